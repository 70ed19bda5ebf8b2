/*
 * Supplies extension methods that build canvases, buttons, labels and covers for the UI tests.
 * Each adds a new object to the world or to the given parent and returns the component the test
 * works with, whose Owner leads back to the object.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

/// <summary>Small builders for widget trees in tests.</summary>
internal static class UiFixture
{
    public static Canvas CreateCanvas(this HeadlessHost host, string name = "canvas", int sortOrder = 0)
    {
        var canvas = host.World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Button AddButton(this SceneObject parent, string name, Vector2 position, Vector2? size = null)
    {
        // The position is an offset from the parent's centre, and a missing size becomes 200 by
        // 100.
        var obj = parent.Rect(name, AnchorPreset.Center, position, size ?? new Vector2(200, 100));
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    public static TextLabel AddLabel(this SceneObject parent, string name, string text)
    {
        var label = parent.Rect(name, AnchorPreset.Center, Vector2.Zero, new Vector2(200, 60)).AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    /// <summary>An image over the whole canvas, as a dimming backdrop behind a panel.</summary>
    public static Image AddCover(this SceneObject parent, string name = "cover")
    {
        // The cover goes in as a new child stretched over its parent, so it spans the canvas only
        // if the parent does.
        return parent.Fill(name).AddComponent<Image>();
    }
}
