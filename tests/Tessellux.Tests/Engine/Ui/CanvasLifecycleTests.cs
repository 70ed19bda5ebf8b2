/*
 * Checks canvases and their contents from creation to removal on a headless host. Templates build
 * object trees through a callback, and the tests then look at the result through rectangles, taps
 * and the world's list of canvases. That list must follow scene loads, destruction and changes of
 * sort order without being rebuilt by the caller. The last test covers how a press and an object's
 * opacity alter the drawn colour while the stored one stays as it was.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

public sealed class CanvasLifecycleTests
{
    /// <summary>
    /// The callback runs for each instantiation, so every panel gets its own objects. The card's
    /// Image matters as much as the button: it is what catches taps that would otherwise reach
    /// whatever lies behind the panel.
    /// </summary>
    private static readonly Template PanelTemplate = new("panelTemplate", root =>
    {
        root.AddComponent<RectTransform>().Place(AnchorPreset.Center, Vector2.Zero, new Vector2(800, 800));
        root.AddComponent<Image>();
        var close = root.CreateChild("close");
        close.AddComponent<RectTransform>().Place(AnchorPreset.TopRight, new Vector2(-20, -20), new Vector2(120, 120));
        close.AddComponent<Image>();
        close.AddComponent<Button>();
    });

    [Fact]
    public void PanelClonedUnderACanvasIsTappableAndStopsBlockingOnceDestroyed()
    {
        using var host = new HeadlessHost(540, 960);
        var canvas = host.CreateCanvas("mainCanvas");
        var behind = canvas.Owner.AddButton("behind", new Vector2(300, 300));
        var behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        var panel = host.World.Instantiate(PanelTemplate, canvas.Owner);
        var close = panel.GetComponentInTree<Button>(0)!;
        close.OnClick.AddListener(() => host.World.Destroy(panel, 0.5));

        // The card spans 140 to 940 across and 560 to 1360 up. The close button's top right corner
        // sits 20 inside that corner, at (920, 1340), and its size of 120 gives (800, 1220) for
        // the other.
        Assert.Equal(new UiRect(new Vector2(800, 1220), new Vector2(920, 1340)), close.Owner.GetComponent<RectTransform>()!.GetCanvasRect());
        // The button behind is centred at (840, 1260), which lies within both the card and the
        // close button, so the tap cannot reach it while the panel exists.
        host.Tap(behind);
        Assert.Equal(0, behindClicks); // the panel card covers it
        host.Tap(close);
        // The wait outlasts the 0.5 s delay given to Destroy; after it only the button behind is
        // left under the canvas.
        host.Advance(0.6);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(1, canvas.Owner.ChildCount);
        host.Tap(behind);
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void CanvasBuiltByATemplateFindsItsRectangleAndLeavesWithItsScene()
    {
        using var host = new HeadlessHost();
        var canvasTemplate = new Template("overlayTemplate", root =>
        {
            root.AddComponent<Canvas>().SortOrder = 5;
            root.AddComponent<RectTransform>(); // added after the canvas: the canvas adopts it on awake
        });
        host.World.Scenes.Register("A", w => w.Instantiate(canvasTemplate, null));
        host.World.Scenes.Register("B", w => w.CreateObject("other").AddComponent<Canvas>());
        host.World.Scenes.LoadNow("A");
        var canvas = Assert.Single(host.World.Ui.Canvases);
        Assert.Same(canvas.Owner.GetComponent<RectTransform>(), canvas.Rect);
        // Exactly one rectangle shows that the canvas took over the one the template added instead
        // of keeping a second of its own.
        Assert.Single(canvas.Owner.Components.OfType<RectTransform>());
        Assert.Equal(new UiRect(Vector2.Zero, Canvas.ReferenceSize), canvas.Rect.GetCanvasRect());

        host.World.Scenes.LoadNow("B");
        Assert.Equal("other", Assert.Single(host.World.Ui.Canvases).Owner.Name);
    }

    [Fact]
    public void CanvasesAreOrderedBySortOrderThenCreation()
    {
        using var host = new HeadlessHost();
        host.CreateCanvas("a", 1);
        var b = host.CreateCanvas("b");
        host.CreateCanvas("c", 1);
        var d = host.CreateCanvas("d", -3);
        // Canvas b has the default order, which falls between -3 and 1. Canvases a and c share
        // order 1, so the earlier one comes first.
        Assert.Equal(["d", "b", "a", "c"], host.World.Ui.Canvases.Select(x => x.Owner.Name));
        b.SortOrder = 2;
        host.World.Destroy(d.Owner);
        host.Step();
        Assert.Equal(["a", "c", "b"], host.World.Ui.Canvases.Select(x => x.Owner.Name));
    }

    [Fact]
    public void PressedButtonDarkensItsImageWithoutChangingItsColour()
    {
        using var host = new HeadlessHost();
        var button = host.CreateCanvas().Owner.AddButton("ok", Vector2.Zero);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0.2f);
        button.Owner.Opacity = 0.5f;
        host.Input.Enqueue(host.ScreenRectOf(button.Owner).Center, Tessellux.Engine.Input.TouchPhase.Began);
        host.Step();
        // The red channel is 1 × 0.85 and the green 0.5 × 0.85 = 0.425. The pressed tint leaves
        // alpha alone, which is halved by the opacity passed in.
        var drawn = image.GetDrawnColor(0.5f);
        Assert.Equal(0.85f, drawn.R, 4);
        Assert.Equal(0.425f, drawn.G, 4);
        Assert.Equal(0.5f, drawn.A, 4);
        Assert.Equal(new Color(1f, 0.5f, 0.2f), image.Color);
    }
}
