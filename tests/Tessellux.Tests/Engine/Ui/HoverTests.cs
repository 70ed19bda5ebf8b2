using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;

namespace Tessellux.Tests.Engine.Ui;

/// <summary>The hovered look: the topmost raycast target under the pointer, found as a press finds it.</summary>
public sealed class HoverTests
{
    [Fact]
    public void TheButtonUnderThePointerIsHoveredAndTintedLighterThanPressed()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        var a = canvas.Owner.AddButton("a", new Vector2(-300, 0));
        var b = canvas.Owner.AddButton("b", new Vector2(300, 0));
        host.Step();

        host.Input.HoverPosition = host.ScreenRectOf(a.Owner).Center;
        host.Step();
        Assert.True(a.IsHovered);
        Assert.False(b.IsHovered);
        Assert.Equal(new Color(a.HoveredTint, a.HoveredTint, a.HoveredTint), a.Tint);
        Assert.Same(a, host.World.Ui.HoveredButton);

        host.Input.HoverPosition = host.ScreenRectOf(b.Owner).Center;
        host.Step();
        Assert.False(a.IsHovered);
        Assert.True(b.IsHovered);
        Assert.Equal(Color.White, a.Tint);

        host.Input.Enqueue(host.ScreenRectOf(b.Owner).Center, Tessellux.Engine.Input.TouchPhase.Began);
        host.Step();
        Assert.Equal(new Color(b.PressedTint, b.PressedTint, b.PressedTint), b.Tint);

        host.Input.HoverPosition = null;
        host.Step(2);
        Assert.False(b.IsHovered);
    }

    [Fact]
    public void ACoverOpenedUnderAStillPointerTakesTheHoverAway()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        var button = canvas.Owner.AddButton("under", Vector2.Zero);
        host.Input.HoverPosition = host.ScreenRectOf(button.Owner).Center;
        host.Step();
        Assert.True(button.IsHovered);

        canvas.Owner.AddCover();
        host.Step();

        Assert.False(button.IsHovered);
        Assert.Null(host.World.Ui.HoveredButton);
    }

    [Fact]
    public void ANonInteractableButtonShowsNoHover()
    {
        using var host = new HeadlessHost();
        var button = host.CreateCanvas().Owner.AddButton("off", Vector2.Zero);
        button.Interactable = false;
        host.Input.HoverPosition = host.ScreenRectOf(button.Owner).Center;
        host.Step();

        Assert.Equal(Color.White, button.Tint);
    }
}
