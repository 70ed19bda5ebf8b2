using System.Numerics;
using Tessellux.Engine.Drawing;

namespace Tessellux.Art;

/// <summary>Small builders over <see cref="PictureLayer"/> that the art repeats: bars, chevrons, shadows.</summary>
internal static class Layers
{
    public static Vector2 V(float x, float y) => new(x, y);

    public static Vector2 Square(float side) => new(side, side);

    /// <summary>A straight bar from <paramref name="from"/> to <paramref name="to"/>, as a rotated line layer.</summary>
    /// <remarks>The line's box is (length, width) and its thickness fills the box height.</remarks>
    public static PictureLayer Bar(Vector2 from, Vector2 to, float width, Color color, bool tinted = false)
    {
        var d = to - from;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return new PictureLayer
        {
            Kind = ShapeKind.Line,
            Center = (from + to) * 0.5f,
            Size = new Vector2(d.Length(), width),
            Thickness = 1f,
            Rotation = angle,
            Color = color,
            Tinted = tinted,
        };
    }

    /// <summary>A filled triangle whose tip points along <paramref name="degrees"/> (0 = right, 90 = up).</summary>
    public static PictureLayer Triangle(Vector2 center, Vector2 size, float degrees, Color color, bool tinted = false) => new()
    {
        Kind = ShapeKind.Triangle,
        Center = center,
        Size = size,
        Rotation = degrees - 90f,
        Color = color,
        Tinted = tinted,
    };

    /// <summary>A chevron: an ink triangle with a backing-coloured triangle set behind its tip's opposite side.</summary>
    public static IEnumerable<PictureLayer> Chevron(Vector2 center, float size, float degrees, float stroke, Color ink, Color backing)
    {
        var rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        yield return Triangle(center, new Vector2(size, size * 0.6f), degrees, ink);
        yield return Triangle(center - dir * stroke, new Vector2(size, size * 0.6f), degrees, backing);
    }

    public static PictureLayer PolygonOutline(Vector2 center, Vector2 size, int sides, float thickness, Color color, float rotation = 0f, bool tinted = true) => new()
    {
        Kind = ShapeKind.PolygonOutline,
        Center = center,
        Size = size,
        Sides = sides,
        Thickness = thickness,
        Rotation = rotation,
        Color = color,
        Tinted = tinted,
    };

    /// <summary>A soft drop shadow under a rounded body of the given size.</summary>
    public static PictureLayer DropShadow(Vector2 center, Vector2 size, float roundness, float drop = 0.035f) =>
        PictureLayer.Rect(center + new Vector2(0f, -drop), size, Palette.Shadow, roundness, tinted: false);

    /// <summary>A soft round shadow.</summary>
    public static PictureLayer RoundShadow(Vector2 center, Vector2 size, float drop = 0.035f) =>
        PictureLayer.Ellipse(center + new Vector2(0f, -drop), size, Palette.Shadow, tinted: false);

    public static Color Grey(float level, float alpha = 1f) => new(level, level, level, alpha);

    public static Picture Make(string name, IEnumerable<PictureLayer> layers) => new(name, new List<PictureLayer>(layers).ToArray());
}
