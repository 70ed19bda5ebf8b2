using System.Numerics;
using Tessellux.Engine.Drawing;
using static Tessellux.Art.Layers;

namespace Tessellux.Art;

/// <summary>The player's piece: a glowing gem, its glow, and the halo that marks the start-tile ("alpha") look.</summary>
public static class PiecePictures
{
    /// <summary>The piece itself, one world unit box at scale 1, drawn over a tile.</summary>
    public static Picture Body { get; } = Make("Piece",
    [
        RoundShadow(Vector2.Zero, Square(0.5f), 0.04f),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.52f), Palette.PieceDeep),
        PictureLayer.Ellipse(V(0f, 0.02f), Square(0.46f), Palette.Piece),
        PictureLayer.Ellipse(V(-0.07f, 0.1f), V(0.16f, 0.12f), Palette.TextLight.WithAlpha(0.65f), tinted: false),
        PictureLayer.Ellipse(V(0.09f, -0.09f), Square(0.05f), Palette.TextLight.WithAlpha(0.35f), tinted: false),
    ]);

    /// <summary>A soft warm glow behind the piece; always on.</summary>
    public static Picture Glow { get; } = Make("PieceGlow",
    [
        PictureLayer.Ellipse(Vector2.Zero, Square(0.86f), Palette.Glow.WithAlpha(0.16f)),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.7f), Palette.Glow.WithAlpha(0.24f)),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.6f), Palette.Glow.WithAlpha(0.32f)),
    ]);

    /// <summary>The start-tile look: a bright ring and sparkles around the piece, faded in and out by "alpha".</summary>
    public static Picture Halo { get; } = Make("PieceHalo", HaloLayers());

    private static IEnumerable<PictureLayer> HaloLayers()
    {
        yield return PictureLayer.Ellipse(Vector2.Zero, Square(0.96f), Palette.TextLight.WithAlpha(0.14f));
        yield return PictureLayer.RingOf(Vector2.Zero, Square(0.8f), 0.07f, Palette.TextLight.WithAlpha(0.85f));
        for (var i = 0; i < 4; i++)
        {
            var a = (45f + i * 90f) * MathF.PI / 180f;
            yield return PictureLayer.StarOf(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.4f, Square(0.14f), 4, 0.35f, Palette.TextLight);
        }
    }
}
