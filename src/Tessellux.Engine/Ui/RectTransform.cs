using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>An anchored rectangle in canvas units (1080 × 1920 reference, y up), laid out inside its parent's rectangle.</summary>
/// <remarks>
/// Anchors are fractions of the parent's rectangle; the pivot is a fraction of this one. <see cref="AnchoredPosition"/>
/// is the pivot's offset from the anchor point, and <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// The owner's LocalScale scales the rectangle and its children about the pivot.
/// </remarks>
public sealed class RectTransform : Component, IAnchoredPosition
{
    protected internal override bool TakesFrameCalls => false;

    internal override bool CatchesPointer => false;

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _holdsChildren;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAndNotify(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAndNotify(ref _anchorMax, value);
    }

    /// <summary>Point of the rectangle that the anchored position places and scaling keeps still; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetAndNotify(ref _pivot, value);
    }

    /// <inheritdoc />
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetAndNotify(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the anchors' span: the size itself when both anchors meet, the inset when they stretch; 100 × 100 by default.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetAndNotify(ref _sizeDelta, value);
    }

    /// <summary>True when everything the children draw, and every rectangle of theirs that catches the pointer, lies
    /// inside this rectangle, so a drawing pass may leave the whole subtree out while the rectangle is out of view, and
    /// a raycast while the point is outside it.</summary>
    public bool HoldsChildren
    {
        get => _holdsChildren;
        set => SetAndNotify(ref _holdsChildren, value);
    }

    /// <summary>Sets the anchors (and, by default, the pivot) to a preset; position and size stay.</summary>
    public RectTransform SetAnchors(AnchorPreset preset, bool setPivot = true)
    {
        var (min, max, pivot) = Describe(preset);
        AnchorMin = min;
        AnchorMax = max;
        if (setPivot)
        {
            Pivot = pivot;
        }

        return this;
    }

    /// <summary>Sets anchors and pivot from a preset, then the anchored position and size.</summary>
    public RectTransform Place(AnchorPreset preset, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        SetAnchors(preset);
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public RectTransform Fill() => Place(AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);

    /// <summary>The rectangle in canvas units, parents' layout and scales included.</summary>
    public UiRect GetCanvasRect() => UiFrame.Of(Owner).CanvasRect;

    /// <summary>The rectangle in screen pixels (y up) on the device's present screen.</summary>
    public UiRect GetScreenRect() => CanvasMapping.For(World.Device).ToScreen(GetCanvasRect());

    /// <summary>True when the screen point (pixels, y up) lies inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    private static (Vector2 Min, Vector2 Max, Vector2 Pivot) Describe(AnchorPreset preset) => preset switch
    {
        AnchorPreset.Center => Point(0.5f, 0.5f),
        AnchorPreset.TopLeft => Point(0f, 1f),
        AnchorPreset.TopCenter => Point(0.5f, 1f),
        AnchorPreset.TopRight => Point(1f, 1f),
        AnchorPreset.MiddleLeft => Point(0f, 0.5f),
        AnchorPreset.MiddleRight => Point(1f, 0.5f),
        AnchorPreset.BottomLeft => Point(0f, 0f),
        AnchorPreset.BottomCenter => Point(0.5f, 0f),
        AnchorPreset.BottomRight => Point(1f, 0f),
        AnchorPreset.Stretch => (Vector2.Zero, Vector2.One, Half),
        AnchorPreset.StretchTop => (new(0f, 1f), new(1f, 1f), new(0.5f, 1f)),
        AnchorPreset.StretchMiddle => (new(0f, 0.5f), new(1f, 0.5f), Half),
        AnchorPreset.StretchBottom => (Vector2.Zero, new(1f, 0f), new(0.5f, 0f)),
        AnchorPreset.StretchLeft => (Vector2.Zero, new(0f, 1f), new(0f, 0.5f)),
        AnchorPreset.StretchCenter => (new(0.5f, 0f), new(0.5f, 1f), Half),
        AnchorPreset.StretchRight => (new(1f, 0f), Vector2.One, new(1f, 0.5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, null),
    };

    private static (Vector2, Vector2, Vector2) Point(float x, float y)
    {
        var p = new Vector2(x, y);
        return (p, p, p);
    }
}
