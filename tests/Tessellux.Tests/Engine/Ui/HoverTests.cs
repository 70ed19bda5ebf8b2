/*
 * Checks which button counts as hovered and how it is tinted. A test sets the pointer position on
 * the host's input and runs a frame, and only then do the hovered state and tint reflect it. Two
 * theories go further: they hold the pointer still and change the scene beneath it, because the
 * interface keeps earlier results and has to notice when they no longer apply. One changes what
 * the raycast hits, the other changes only which button lies above the same hit.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;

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
        // A first frame without a pointer comes before any position is set.
        host.Step();

        host.Input.HoverPosition = host.ScreenRectOf(a.Owner).Center;
        host.Step();
        Assert.True(a.IsHovered);
        Assert.False(b.IsHovered);
        // The tint is a grey of equal channels that multiplies the image colour, so the expected
        // value is built from the button's own setting and holds if that setting changes.
        Assert.Equal(new Color(a.HoveredTint, a.HoveredTint, a.HoveredTint), a.Tint);
        Assert.Same(a, host.World.Ui.HoveredButton);

        host.Input.HoverPosition = host.ScreenRectOf(b.Owner).Center;
        // One frame must both clear the old button and mark the new one, with the old tint back to
        // plain white.
        host.Step();
        Assert.False(a.IsHovered);
        Assert.True(b.IsHovered);
        Assert.Equal(Color.White, a.Tint);

        host.Input.Enqueue(host.ScreenRectOf(b.Owner).Center, Tessellux.Engine.Input.TouchPhase.Began);
        host.Step();
        // Button b is hovered and pressed at once here, and the pressed tint takes precedence.
        Assert.Equal(new Color(b.PressedTint, b.PressedTint, b.PressedTint), b.Tint);

        // A null position means there is no pointer over the window, so no button may stay
        // hovered.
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

        // The pointer does not move, so the change can only be noticed by looking at the tree
        // again. HoveredButton must become null and not keep the covered button.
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

        // White is the neutral tint: the button lies under the pointer but must not look as if it
        // could be pressed.
        Assert.Equal(Color.White, button.Tint);
    }

    // What a raycast found is kept while the pointer, the tree and the layout stand: each change under a still pointer
    // that moves the hit must be seen in the next frame.
    [Theory]
    [InlineData("moved away", false)]
    [InlineData("sized to nothing", false)]
    [InlineData("pivot moved", false)]
    [InlineData("anchored elsewhere", false)]
    [InlineData("parent scaled to nothing", false)]
    [InlineData("image switched off", false)]
    [InlineData("image stops catching", false)]
    [InlineData("covered by a later sibling", false)]
    [InlineData("canvas put under another", false)]
    [InlineData("moved away and back", true)]
    public void TheHoverFollowsWhatChangesUnderAStillPointer(string change, bool hovered)
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        // The group stretches over the whole canvas, so scaling it to zero takes the button with
        // it, and a sibling added to it is drawn over the button.
        var group = canvas.Owner.Rect("group", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var button = group.AddButton("button", Vector2.Zero);
        var rect = button.Owner.GetComponent<RectTransform>()!;
        var image = button.Owner.GetComponent<Image>()!;
        var over = host.CreateCanvas("over", sortOrder: 1);
        var blocker = over.Owner.AddButton("blocker", Vector2.Zero);
        // The blocker covers the same point on a higher canvas, so it has to be inactive at first,
        // or the button would not be hovered before the change.
        blocker.Owner.SetActive(false);
        host.Input.HoverPosition = host.ScreenRectOf(button.Owner).Center;
        host.Step();
        // Establishes a kept result first; without it, the cases that expect false could pass
        // without anything having been noticed.
        Assert.True(button.IsHovered);

        switch (change)
        {
            case "moved away":
                rect.AnchoredPosition = new Vector2(500, 700);
                break;
            case "sized to nothing":
                rect.SizeDelta = Vector2.Zero;
                break;
            case "pivot moved":
                // The pivot stays on the anchor, so at (3, 3) the rectangle lies between three and
                // two of its own sizes to the left and below, clear of the pointer.
                rect.Pivot = new Vector2(3f, 3f);
                break;
            case "anchored elsewhere":
                // The anchor moves from the centre to the top left corner, and the button goes
                // with it while its anchored position stays zero.
                rect.SetAnchors(AnchorPreset.TopLeft);
                break;
            case "parent scaled to nothing":
                group.LocalScale = Vector3.Zero;
                break;
            case "image switched off":
                image.Enabled = false;
                break;
            case "image stops catching":
                image.RaycastTarget = false;
                break;
            case "covered by a later sibling":
                group.AddButton("later", Vector2.Zero);
                break;
            case "canvas put under another":
                // Nothing in the button's own canvas changes here; the hit moves because a target
                // on the canvas above becomes active.
                blocker.Owner.SetActive(true);
                break;
            case "moved away and back":
                rect.AnchoredPosition = new Vector2(500, 700);
                // The frame in between makes the miss a kept result too, so the return to the
                // centre must replace that as well as the first hit.
                host.Step();
                Assert.False(button.IsHovered);
                rect.AnchoredPosition = Vector2.Zero;
                break;
        }

        host.Step();

        Assert.Equal(hovered, button.IsHovered);
    }

    // The button over the hit is kept while the hit and the tree stand: each change of the tree above a still hit
    // must be seen in the next frame.
    [Theory]
    [InlineData("a button added above it", "outer")]
    [InlineData("moved under a button", "other")]
    [InlineData("moved out from under its button", null)]
    public void TheButtonOverAStillHitFollowsTheTree(string change, string? hovered)
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        var outer = canvas.Owner.Rect("outer", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var inner = outer.Rect("inner", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var other = canvas.Owner.Rect("other", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // This object has a button but no image, so it cannot catch the pointer itself and matters
        // only once the target is moved under it.
        other.AddComponent<Button>();
        // Every rectangle in this tree fills the canvas, so moving the target to another parent
        // leaves it in place under the pointer and the hit stays the same.
        var target = inner.Rect("target", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        target.Image(null, raycast: true);
        // Only this case starts with a button above the target. It must be there before the first
        // frame so that inner is the kept answer that has to be dropped.
        if (change is "moved out from under its button")
        {
            inner.AddComponent<Button>();
        }

        host.Input.HoverPosition = host.ScreenRectOf(target).Center;
        host.Step();
        var hit = host.World.Ui.Raycast(host.Input.HoverPosition!.Value);
        // Asserted before and after the change, this shows that the hit stands still and that a
        // different hovered button can only come from the tree above it.
        Assert.Same(target, hit);
        Assert.Equal(change is "moved out from under its button" ? "inner" : null,
            host.World.Ui.HoveredButton?.Owner.Name);

        switch (change)
        {
            case "a button added above it":
                outer.AddComponent<Button>();
                break;
            case "moved under a button":
                target.SetParent(other);
                break;
            case "moved out from under its button":
                target.SetParent(outer);
                break;
        }

        host.Step();

        Assert.Same(target, host.World.Ui.Raycast(host.Input.HoverPosition!.Value));
        // The search climbs from the target through its parents: it finds outer two levels up,
        // other directly above, or none once inner is no longer an ancestor.
        Assert.Equal(hovered, host.World.Ui.HoveredButton?.Owner.Name);
    }
}
