using System.Numerics;
using Tessellux.Engine.Drawing;
using static Tessellux.Art.Layers;

namespace Tessellux.Art;

/// <summary>The board's tiles, one picture per tile code, drawn one world unit wide at scale 1.</summary>
public static class TilePictures
{
    /// <summary>Highest tile code a grid holds.</summary>
    public const int MaxCode = 12;

    /// <summary>Most passes a white tile carries.</summary>
    public const int MaxPasses = 5;

    private const float Body = 0.9f;
    private const float Round = 0.3f;

    private static readonly Picture[] ByCode = BuildAll();

    /// <summary>White tile pictures for 1 to 5 passes, index = passes − 1.</summary>
    public static IReadOnlyList<Picture> TileSprites { get; } = Array.AsReadOnly(ByCode[1..(MaxPasses + 1)]);

    /// <summary>The picture of tile code 0 to 12.</summary>
    public static Picture ForCode(int code)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(code);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(code, MaxCode);
        return ByCode[code];
    }

    /// <summary>The white tile with 1 to 5 passes left.</summary>
    public static Picture WhiteTile(int passes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(passes, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(passes, MaxPasses);
        return ByCode[passes];
    }

    private static Picture[] BuildAll()
    {
        var all = new Picture[MaxCode + 1];
        all[0] = Make("EmptyCell", [PictureLayer.Ellipse(Vector2.Zero, Square(0.16f), Palette.Socket, tinted: false)]);
        for (var p = 1; p <= MaxPasses; p++)
        {
            all[p] = BuildWhite(p);
        }

        all[6] = BuildFinish();
        all[7] = BuildStart();
        for (var i = 0; i < 3; i++)
        {
            all[8 + i] = BuildTeleport(i);
        }

        all[11] = BuildDirect(2);
        all[12] = BuildDirect(3);
        return all;
    }

    private static IEnumerable<PictureLayer> Base(Color top, Color bottom)
    {
        yield return DropShadow(Vector2.Zero, Square(Body), Round);
        yield return PictureLayer.Rect(Vector2.Zero, Square(Body), bottom, Round);
        yield return PictureLayer.VerticalGradient(V(0f, 0.02f), Square(Body - 0.04f), top, Color.Lerp(top, bottom, 0.35f), Round);
    }

    private static Picture BuildWhite(int passes)
    {
        var layers = new List<PictureLayer>(Base(Palette.WhiteTile, Palette.WhiteTileEdge));
        layers.Add(PictureLayer.TextOf(V(0f, 0.07f), 0.44f, passes.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.TileInk));
        layers.AddRange(Pips(passes));
        return new Picture($"WhiteTile{passes}", layers);
    }

    // One pip per pass in a row under the numeral, so passes read without the digit or colour.
    private static IEnumerable<PictureLayer> Pips(int passes)
    {
        const float step = 0.13f;
        var x0 = -(passes - 1) * step * 0.5f;
        for (var i = 0; i < passes; i++)
        {
            yield return PictureLayer.Ellipse(V(x0 + i * step, -0.27f), Square(0.09f), Palette.PassColors[passes - 1], tinted: false);
        }
    }

    // A big star: the goal.
    private static Picture BuildFinish()
    {
        var layers = new List<PictureLayer>(Base(Palette.BlueTile, Palette.BlueTileDark));
        layers.Add(PictureLayer.StarOf(V(0f, -0.005f), Square(0.66f), 5, 0.46f, Palette.BlueTileDark, tinted: false));
        layers.Add(PictureLayer.StarOf(V(0f, 0.015f), Square(0.64f), 5, 0.46f, Palette.TextLight, tinted: false));
        return new Picture("FinishTile", layers);
    }

    // A diamond frame around a dot: where the piece sets out.
    private static Picture BuildStart()
    {
        var layers = new List<PictureLayer>(Base(Palette.BlueTile, Palette.BlueTileDark));
        layers.Add(PolygonOutline(V(0f, 0.01f), Square(0.64f), 4, 0.14f, Palette.TextLight.WithAlpha(0.9f), tinted: false));
        layers.Add(PictureLayer.Ellipse(V(0f, 0.01f), Square(0.2f), Palette.TextLight, tinted: false));
        return new Picture("StartTile", layers);
    }

    /// <summary>Orbiting dots around each teleport's vortex: 2, 3 or 4, so the pairs differ without colour.</summary>
    public static int TeleportMarks(int pair) => pair + 2;

    // A vortex of off-centre rings sinking into a dark hole, with the pair's mark of orbiting dots.
    private static Picture BuildTeleport(int pair)
    {
        var c = Palette.TeleportColors[pair];
        var dark = Color.Lerp(c, Color.Black, 0.45f);
        var light = Color.Lerp(c, Color.White, 0.55f);
        var centre = V(0f, 0.01f);
        var layers = new List<PictureLayer>(Base(Color.Lerp(c, Color.White, 0.15f), Color.Lerp(c, Color.Black, 0.3f)));
        layers.Add(PictureLayer.Ellipse(centre, Square(0.7f), dark, tinted: false));
        layers.Add(PictureLayer.RingOf(centre, Square(0.7f), 0.08f, light, tinted: false));
        layers.Add(PictureLayer.RingOf(centre + V(0.02f, 0.015f), Square(0.5f), 0.1f, c, tinted: false));
        layers.Add(PictureLayer.RingOf(centre + V(0.035f, 0.03f), Square(0.3f), 0.14f, light.WithAlpha(0.8f), tinted: false));
        layers.Add(PictureLayer.Ellipse(centre + V(0.04f, 0.035f), Square(0.1f), Color.Lerp(dark, Color.Black, 0.4f), tinted: false));
        var marks = TeleportMarks(pair);
        for (var k = 0; k < marks; k++)
        {
            var a = (90f + k * 360f / marks) * MathF.PI / 180f;
            layers.Add(PictureLayer.Ellipse(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.29f, Square(0.085f), Palette.TextLight, tinted: false));
        }
        return new Picture($"TeleportTile{pair + 1}", layers);
    }

    // Chevrons point outward on all four sides: the jump goes the way of the swipe, and the number of chevrons is the reach.
    private static Picture BuildDirect(int reach)
    {
        var layers = new List<PictureLayer>(Base(Palette.DirectTile, Color.Lerp(Palette.DirectTile, Palette.DirectTileInk, 0.3f)));
        // A flat plate under the chevrons, so their backing triangles match what they sit on.
        layers.Add(PictureLayer.Rect(V(0f, 0.01f), Square(0.8f), Palette.DirectTile, Round, tinted: false));
        layers.Add(PictureLayer.Ellipse(V(0f, 0.01f), Square(0.22f), Color.Lerp(Palette.DirectTile, Color.White, 0.35f), tinted: false));
        layers.Add(PictureLayer.Ellipse(V(0f, 0.01f), Square(0.1f), Palette.DirectTileInk, tinted: false));
        var size = reach == 2 ? 0.15f : 0.12f;
        var first = reach == 2 ? 0.18f : 0.17f;
        var step = reach == 2 ? 0.12f : 0.085f;
        for (var side = 0; side < 4; side++)
        {
            var degrees = side * 90f;
            var rad = degrees * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            for (var k = reach - 1; k >= 0; k--)
            {
                layers.AddRange(Chevron(V(0f, 0.01f) + dir * (first + k * step), size, degrees, size * 0.3f, Palette.DirectTileInk, Palette.DirectTile));
            }
        }
        return new Picture($"DirectTeleportTile{reach}", layers);
    }
}
