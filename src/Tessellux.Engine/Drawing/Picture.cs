using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>An image described by layered primitives, so art needs no files. Drawn scaled to its renderer's box.</summary>
/// <remarks>Layers are drawn in order. Pictures are immutable and shared by every renderer that shows them.</remarks>
public sealed class Picture
{
    // A rounded corner leaves this share of its radius uncovered along the diagonal: 1 − 1/√2.
    private const float CornerGap = 0.2929f;

    public Picture(string name, IReadOnlyList<PictureLayer> layers)
    {
        Name = name;
        Layers = layers;
        foreach (var layer in layers)
        {
            HasText |= layer.Kind == ShapeKind.Glyph;
            var half = layer.Size / 2;
            var reach = new Vector2(MathF.Abs(layer.Center.X), MathF.Abs(layer.Center.Y)) + new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
            Reach = MathF.Max(Reach, reach.Length());
            if (layer.Kind == ShapeKind.RoundedRect && layer.Rotation == 0f && layer.Color.A >= 1f)
            {
                var inset = Math.Clamp(layer.Roundness, 0f, 1f) * MathF.Min(MathF.Abs(layer.Size.X), MathF.Abs(layer.Size.Y)) / 2 * CornerGap;
                var size = new Vector2(MathF.Abs(layer.Size.X), MathF.Abs(layer.Size.Y)) - new Vector2(2 * inset);
                if (size.X > 0 && size.Y > 0 && size.X * size.Y > OpaqueSize.X * OpaqueSize.Y)
                {
                    OpaqueCentre = layer.Center;
                    OpaqueSize = size;
                }
            }
        }
    }

    public string Name { get; }

    public IReadOnlyList<PictureLayer> Layers { get; }

    /// <summary>True when a layer is text.</summary>
    public bool HasText { get; }

    /// <summary>How far from the box's centre the layers reach, in units of the box's longer side, whatever the
    /// picture's rotation.</summary>
    public float Reach { get; }

    /// <summary>Centre of the largest part of the box that one opaque layer covers fully (y up, −0.5 … 0.5).</summary>
    public Vector2 OpaqueCentre { get; }

    /// <summary>Size of that part; zero when no layer is opaque (a tint or opacity may still make it see-through).</summary>
    public Vector2 OpaqueSize { get; }

    public override string ToString() => Name;
}
