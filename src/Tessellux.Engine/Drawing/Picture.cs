using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>An image described by layered primitives, so art needs no files. Drawn scaled to its renderer's box.</summary>
/// <remarks>Layers are drawn in order. Pictures are immutable and shared by every renderer that shows them.</remarks>
public sealed class Picture
{
    // A rounded corner leaves this share of its radius uncovered along the diagonal: 1 − 1/√2.
    private const float CornerGap = 0.2929f;

    private readonly float _opaqueCore;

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
            if (layer.Rotation == 0f)
            {
                Extent = Vector2.Max(Extent, reach);
            }
            else
            {
                // Turned about its own centre, a corner may point straight away from the box's.
                TurnedReach = MathF.Max(TurnedReach, layer.Center.Length() + half.Length());
            }

            if (layer.Kind == ShapeKind.RoundedRect && layer.Rotation == 0f && layer.Color.A >= 1f)
            {
                var size = new Vector2(MathF.Abs(layer.Size.X), MathF.Abs(layer.Size.Y));
                var inset = Math.Clamp(layer.Roundness, 0f, 1f) * MathF.Min(size.X, size.Y) / 2 * CornerGap;
                var core = size - new Vector2(2 * inset);
                if (core.X > 0 && core.Y > 0 && core.X * core.Y > _opaqueCore)
                {
                    _opaqueCore = core.X * core.Y;
                    OpaqueCentre = layer.Center;
                    OpaqueSize = size;
                    OpaqueRoundness = Math.Clamp(layer.Roundness, 0f, 1f);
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

    /// <summary>How far from the box's centre the unturned layers reach along each axis, in units of the box's sides:
    /// with <see cref="TurnedReach"/>, what a picture drawn without rotation may cover.</summary>
    public Vector2 Extent { get; }

    /// <summary>How far the turned layers reach, in units of the box's longer side, like <see cref="Reach"/>.</summary>
    public float TurnedReach { get; }

    /// <summary>Centre of the opaque rounded layer that covers the most of the box (y up, −0.5 … 0.5).</summary>
    public Vector2 OpaqueCentre { get; }

    /// <summary>Size of the opaque layer whose corners leave the most of it covered; zero when no layer is opaque
    /// (a tint or opacity may still make it see-through).</summary>
    public Vector2 OpaqueSize { get; }

    /// <summary>That layer's roundness: its corners' radius is this share of half its shorter side, as drawn.</summary>
    public float OpaqueRoundness { get; }

    public override string ToString() => Name;
}
