using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>One primitive of a <see cref="Picture"/>, placed in the picture's unit box (−0.5 … 0.5 on both axes, y up).</summary>
public readonly record struct PictureLayer
{
    public ShapeKind Kind { get; init; }

    /// <summary>Centre of the layer's box in picture units.</summary>
    public Vector2 Center { get; init; }

    /// <summary>Size of the layer's box in picture units (1 × 1 fills the picture).</summary>
    public Vector2 Size { get; init; }

    public Color Color { get; init; }

    /// <summary>Second colour of a gradient.</summary>
    public Color ColorTo { get; init; }

    /// <summary>Corner rounding of a rounded rectangle, 0 to 1.</summary>
    public float Roundness { get; init; }

    /// <summary>Sides of a polygon or points of a star.</summary>
    public int Sides { get; init; }

    /// <summary>Rotation of the layer in degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Ring or outline thickness as a fraction of the box; inner radius ratio of a star.</summary>
    public float Thickness { get; init; }

    /// <summary>Text of a glyph layer.</summary>
    public string? Text { get; init; }

    /// <summary>True when the renderer's tint applies to this layer (false keeps shadows and marks their own colour).</summary>
    public bool Tinted { get; init; }

    public static PictureLayer Rect(Vector2 center, Vector2 size, Color color, float roundness = 0f, bool tinted = true) =>
        new() { Kind = ShapeKind.RoundedRect, Center = center, Size = size, Color = color, Roundness = roundness, Tinted = tinted };

    public static PictureLayer Ellipse(Vector2 center, Vector2 size, Color color, bool tinted = true) =>
        new() { Kind = ShapeKind.Circle, Center = center, Size = size, Color = color, Tinted = tinted };

    public static PictureLayer RingOf(Vector2 center, Vector2 size, float thickness, Color color, bool tinted = true) =>
        new() { Kind = ShapeKind.Ring, Center = center, Size = size, Thickness = thickness, Color = color, Tinted = tinted };

    public static PictureLayer RegularPolygon(Vector2 center, Vector2 size, int sides, Color color, float rotation = 0f, bool tinted = true) =>
        new() { Kind = ShapeKind.Polygon, Center = center, Size = size, Sides = sides, Color = color, Rotation = rotation, Tinted = tinted };

    public static PictureLayer StarOf(Vector2 center, Vector2 size, int points, float innerRatio, Color color, float rotation = 0f, bool tinted = true) =>
        new() { Kind = ShapeKind.Star, Center = center, Size = size, Sides = points, Thickness = innerRatio, Color = color, Rotation = rotation, Tinted = tinted };

    public static PictureLayer TextOf(Vector2 center, float height, string text, Color color, bool tinted = false) =>
        new() { Kind = ShapeKind.Glyph, Center = center, Size = new Vector2(1f, height), Text = text, Color = color, Tinted = tinted };

    public static PictureLayer VerticalGradient(Vector2 center, Vector2 size, Color top, Color bottom, float roundness = 0f, bool tinted = true) =>
        new() { Kind = ShapeKind.Gradient, Center = center, Size = size, Color = top, ColorTo = bottom, Roundness = roundness, Tinted = tinted };
}
