/*
 * Holds the shapes that Effects turns into particle bursts: Sparkle for teleports, Streak for
 * direct jumps, and Burst plus the fragment lists for broken tiles. Effects.Destroy picks an inner
 * list of DestroyFragments by episode and makes one burst per picture, using the picture's name in
 * the burst's name. The inner lists may differ in length, but seeds are spaced ten per episode, so
 * an eleventh fragment would reuse a seed of another burst. Shard serves episodes 0 and 2 and must
 * stay declared above DestroyFragments, because static initialisers run in textual order.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using static Tessellux.Art.Layers;

namespace Tessellux.Art;

/// <summary>Particle pictures: drawn white and tinted by each particle's colour.</summary>
public static class EffectPictures
{
    /// <summary>A four-point twinkle for the teleport swirl.</summary>
    public static Picture Sparkle { get; } = Make("Sparkle",
    [
        PictureLayer.Ellipse(Vector2.Zero, Square(0.5f), Color.White.WithAlpha(0.25f)),
        PictureLayer.StarOf(Vector2.Zero, Square(1f), 4, 0.22f, Color.White),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.2f), Color.White),
    ]);

    /// <summary>A soft round dot, for glows and dust.</summary>
    public static Picture SoftDot { get; } = Make("SoftDot",
    [
        PictureLayer.Ellipse(Vector2.Zero, Square(1f), Color.White.WithAlpha(0.3f)),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.6f), Color.White.WithAlpha(0.6f)),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.3f), Color.White),
    ]);

    /// <summary>A speed streak lying along +x, bright at its head (right end); rotate it to the jump's direction.</summary>
    public static Picture Streak { get; } = Make("Streak",
    [
        PictureLayer.Rect(V(-0.1f, 0f), V(0.8f, 0.16f), Color.White.WithAlpha(0.35f), 1f),
        PictureLayer.Rect(V(0.05f, 0f), V(0.6f, 0.1f), Color.White.WithAlpha(0.7f), 1f),
        PictureLayer.Ellipse(V(0.32f, 0f), Square(0.2f), Color.White),
    ]);

    /// <summary>A ring that widens as the tile breaks.</summary>
    public static Picture Burst { get; } = Make("Burst", [PictureLayer.RingOf(Vector2.Zero, Square(1f), 0.12f, Color.White)]);

    /// <summary>A shard of a broken white tile.</summary>
    public static Picture Shard { get; } = Make("Shard",
    [
        PictureLayer.RegularPolygon(Vector2.Zero, Square(0.9f), 3, Color.White, 90f),
        PictureLayer.RegularPolygon(V(0.04f, -0.04f), Square(0.45f), 3, Grey(0.85f), 90f),
    ]);

    /// <summary>Fragments a destroyed white tile breaks into, per episode (0 to 3).</summary>
    public static IReadOnlyList<IReadOnlyList<Picture>> DestroyFragments { get; } = Array.AsReadOnly(new IReadOnlyList<Picture>[]
    {
        Array.AsReadOnly(new[]
        {
            Shard,
            Make("SquareBit", [PictureLayer.Rect(Vector2.Zero, Square(0.7f), Color.White, 0.2f)]),
            Make("HexBit", [PictureLayer.RegularPolygon(Vector2.Zero, Square(0.8f), 6, Color.White)]),
        }),
        Array.AsReadOnly(new[]
        {
            Make("Sprinkle", [PictureLayer.Rect(Vector2.Zero, V(0.8f, 0.28f), Color.White, 1f)]),
            Make("CandyDot", [PictureLayer.Ellipse(Vector2.Zero, Square(0.7f), Color.White), PictureLayer.Ellipse(V(-0.12f, 0.12f), Square(0.2f), Grey(1f, 0.6f), tinted: false)]),
            Make("CandyHeart", HeartLayers()),
        }),
        Array.AsReadOnly(new[]
        {
            Make("LeafBit", [PictureLayer.Ellipse(Vector2.Zero, V(0.45f, 0.85f), Color.White), PictureLayer.Rect(Vector2.Zero, V(0.06f, 0.7f), Grey(0.8f), 1f)]),
            Make("MapleBit", [PictureLayer.StarOf(Vector2.Zero, Square(0.9f), 5, 0.5f, Color.White)]),
            Shard,
        }),
        Array.AsReadOnly(new[]
        {
            Make("Droplet", [PictureLayer.Ellipse(V(0f, -0.1f), Square(0.6f), Color.White), Triangle(V(0f, 0.2f), V(0.42f, 0.4f), 90f, Color.White, tinted: true)]),
            Make("SandGrain", [PictureLayer.Ellipse(Vector2.Zero, Square(0.5f), Color.White)]),
            Make("TinyStar", [PictureLayer.StarOf(Vector2.Zero, Square(0.9f), 5, 0.45f, Color.White)]),
        }),
    });

    /// <summary>
    /// Builds a heart from two round lobes and a triangle pointing down. The three overlap in the
    /// same opaque, tinted white and so merge into one silhouette; a translucent colour would show
    /// the overlaps as brighter patches.
    /// </summary>
    private static IEnumerable<PictureLayer> HeartLayers()
    {
        // The left lobe spans x -0.38 to 0.04, passing the middle so that no gap opens between the
        // lobes.
        yield return PictureLayer.Ellipse(V(-0.17f, 0.1f), Square(0.42f), Color.White);
        // Mirrors the left lobe. The two circles cross at about y 0.22 while their tops reach
        // 0.31, which leaves the notch of the heart.
        yield return PictureLayer.Ellipse(V(0.17f, 0.1f), Square(0.42f), Color.White);
        // At 270 degrees the point faces down, from a base at y 0.11 to a tip at -0.39. The base
        // is 0.74 wide, just inside the lobes' 0.76, so its corners do not stick out, and it stays
        // below the notch.
        yield return Layers.Triangle(V(0f, -0.14f), V(0.74f, 0.5f), 270f, Color.White, tinted: true);
    }
}
