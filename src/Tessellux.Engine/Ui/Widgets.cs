using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Builds widget trees in a few lines: rectangles, and the widgets that sit on them.</summary>
/// <remarks>
/// <see cref="Rect"/>, <see cref="Button(SceneObject, string, AnchorPreset, Vector2, Vector2, Picture?, Color?)"/>,
/// <see cref="IconButton"/> and <see cref="Grid"/> create children; <see cref="Image"/>, <see cref="Label"/> and
/// <see cref="Slider"/> add a component to the object they are called on and return it.
/// </remarks>
public static class Widgets
{
    /// <summary>A child with an anchored rectangle placed by <paramref name="preset"/>.</summary>
    public static SceneObject Rect(this SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(preset, position, size);
        return obj;
    }

    /// <summary>A child whose rectangle fills this one.</summary>
    public static SceneObject Fill(this SceneObject parent, string name) =>
        parent.Rect(name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);

    /// <summary>Adds an image (a plain rectangle without a picture); it catches the pointer only when <paramref name="raycast"/>.</summary>
    public static Image Image(this SceneObject obj, Picture? picture, Color? tint = null, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Picture = picture;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>Adds a text label that wraps inside the object's rectangle.</summary>
    public static TextLabel Label(this SceneObject obj, string text, float size, Color colour,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>Adds a slider over the range; pass <paramref name="interactable"/> false for a display-only bar.</summary>
    public static Slider Slider(this SceneObject obj, float min, float max, bool interactable = true)
    {
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Interactable = interactable;
        slider.RaycastTarget = interactable;
        return slider;
    }

    /// <summary>A child button: its picture (the hit area) and a <see cref="Ui.Button"/>.</summary>
    public static Button Button(this SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size,
        Picture? picture, Color? tint = null)
    {
        var obj = parent.Rect(name, preset, position, size);
        obj.Image(picture, tint, raycast: true);
        return obj.AddComponent<Button>();
    }

    /// <summary>A child button with a caption filling it (a "text" child with the label).</summary>
    public static Button Button(this SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size,
        Picture? picture, Color? tint, string caption, float captionSize, Color captionColour)
    {
        var button = parent.Button(name, preset, position, size, picture, tint);
        button.Owner.Fill("text").Label(caption, captionSize, captionColour);
        return button;
    }

    /// <summary>A child button with an icon centred on it, <paramref name="iconScale"/> of its size (an "icon" child).</summary>
    public static Button IconButton(this SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size,
        Picture? background, Picture icon, Color? tint = null, Color? iconTint = null, float iconScale = 0.6f)
    {
        var button = parent.Button(name, preset, position, size, background, tint);
        button.Owner.Rect("icon", AnchorPreset.Center, Vector2.Zero, size * iconScale).Image(icon, iconTint);
        return button;
    }

    /// <summary>
    /// <paramref name="count"/> children named <paramref name="name"/>0, 1, … in rows of <paramref name="columns"/>,
    /// left to right and top to bottom, the block centred on this rectangle; <paramref name="fill"/> dresses each cell.
    /// </summary>
    public static void Grid(this SceneObject parent, string name, int count, int columns, Vector2 cell, Vector2 spacing,
        Action<SceneObject, int> fill)
    {
        for (var i = 0; i < count; i++)
        {
            fill(parent.Rect(name + i, AnchorPreset.Center, GridPosition(i, count, columns, cell, spacing), cell), i);
        }
    }

    /// <summary>One centred row of <paramref name="count"/> cells (page dots, a row of buttons).</summary>
    public static void Row(this SceneObject parent, string name, int count, Vector2 cell, float spacing,
        Action<SceneObject, int> fill) =>
        parent.Grid(name, count, count, cell, new Vector2(spacing, 0f), fill);

    /// <summary>Centre of cell <paramref name="index"/> of a grid laid out as <see cref="Grid"/> does, relative to the grid's centre.</summary>
    public static Vector2 GridPosition(int index, int count, int columns, Vector2 cell, Vector2 spacing)
    {
        columns = Math.Max(1, Math.Min(columns, count));
        var rows = (count + columns - 1) / columns;
        var step = cell + spacing;
        var column = index % columns;
        var row = index / columns;
        return new Vector2((column - (columns - 1) * 0.5f) * step.X, ((rows - 1) * 0.5f - row) * step.Y);
    }
}
