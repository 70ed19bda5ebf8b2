using System.Numerics;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Where one object of a canvas tree lies: its laid-out rectangle and the map from layout space to canvas units.</summary>
/// <remarks>
/// Layout works in the unscaled space of the canvas; each object's LocalScale then scales it, and everything below it,
/// about its pivot. <see cref="Scale"/> and <see cref="Offset"/> carry that chain of scalings.
/// </remarks>
public readonly record struct UiFrame(UiRect Layout, Vector2 Scale, Vector2 Offset)
{
    /// <summary>The frame of a canvas: the whole reference size, unscaled.</summary>
    public static UiFrame CanvasRoot => new(new UiRect(Vector2.Zero, Canvas.ReferenceSize), Vector2.One, Vector2.Zero);

    /// <summary>The object's rectangle in canvas units.</summary>
    public UiRect CanvasRect => UiRect.FromCorners(ToCanvas(Layout.Min), ToCanvas(Layout.Max));

    /// <summary>Maps a point of layout space to canvas units.</summary>
    public Vector2 ToCanvas(Vector2 layoutPoint) => layoutPoint * Scale + Offset;

    /// <summary>The frame of <paramref name="child"/>, laid out inside this one.</summary>
    /// <remarks>An object without a <see cref="RectTransform"/> fills its parent's rectangle.</remarks>
    public UiFrame Child(SceneObject child)
    {
        var rt = child.Rect;
        UiRect rect;
        Vector2 pivot;
        if (rt is null)
        {
            rect = Layout;
            pivot = Layout.Center;
        }
        else
        {
            var anchorMin = Layout.Min + Layout.Size * rt.AnchorMin;
            var anchorMax = Layout.Min + Layout.Size * rt.AnchorMax;
            var size = anchorMax - anchorMin + rt.SizeDelta;
            pivot = anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition;
            var min = pivot - size * rt.Pivot;
            rect = new UiRect(min, min + size);
        }
        var s = new Vector2(child.LocalScale.X, child.LocalScale.Y);
        // p ↦ parent(pivot + (p − pivot)·s)
        return new UiFrame(rect, Scale * s, pivot * (Vector2.One - s) * Scale + Offset);
    }

    /// <summary>The frame of any object, through its parents up to the nearest canvas (or its root).</summary>
    public static UiFrame Of(SceneObject obj)
    {
        if (obj.HasCanvas)
        {
            return CanvasRoot;
        }

        return obj.Parent is null ? CanvasRoot.Child(obj) : Of(obj.Parent).Child(obj);
    }
}
