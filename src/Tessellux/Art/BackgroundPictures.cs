/*
 * Builds four fixed sets of layered pictures, one set per episode, and hands out a set by episode
 * number. Each list is built once, when the class is initialised, and wrapped read-only, so
 * callers share the same pictures. A picture is a stack of layers listed from back to front, with
 * +y pointing up, so details must come after the shape they sit on. ForEpisode does not throw on
 * an unknown number: -1 and 7 both give SunnyBeach, whereas Effects.Destroy rejects such values.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using static Tessellux.Art.Layers;

namespace Tessellux.Art;

/// <summary>The drifting background shapes of each episode.</summary>
/// <remarks>Drawn in white and light greys, every layer tinted, so the renderer's colour (the episode's shape colours)
/// gives them their hue; the greys become a slightly darker shade of it for detail.</remarks>
public static class BackgroundPictures
{
    /// <summary>
    /// Static initialisers run in textual order, and the picture lists below read these colours
    /// while they are being built. Keep the colours above the lists, or the layers would be given
    /// unset colours. White takes the tint at full strength, which makes this the main body colour.
    /// </summary>
    private static readonly Color Base = Color.White;
    /// <summary>
    /// Must stay below 1 to be visible: a detail as white as Base would vanish into the body once
    /// both take the same tint.
    /// </summary>
    private static readonly Color Shade = Grey(0.86f);
    /// <summary>
    /// A step darker than Shade (0.74 against 0.86), so stems, the acorn's cap and the centre of
    /// the spiral stand out more than ordinary detail.
    /// </summary>
    private static readonly Color Deep = Grey(0.74f);
    private static readonly Color Light = Grey(1f, 0.5f);

    /// <summary>"Geometric Revel": polygons.</summary>
    public static IReadOnlyList<Picture> GeometricRevel { get; } = Array.AsReadOnly(new[]
    {
        Make("Triangle", [PictureLayer.RegularPolygon(Vector2.Zero, Square(0.9f), 3, Base, 90f), PictureLayer.RegularPolygon(V(0f, 0f), Square(0.5f), 3, Shade, 90f)]),
        Make("Diamond", [PictureLayer.RegularPolygon(Vector2.Zero, Square(0.8f), 4, Base), PictureLayer.RegularPolygon(Vector2.Zero, Square(0.4f), 4, Shade)]),
        Make("Pentagon", [PictureLayer.RegularPolygon(Vector2.Zero, Square(0.85f), 5, Base, 90f), PolygonOutline(Vector2.Zero, Square(0.6f), 5, 0.12f, Shade, 90f)]),
        Make("Hexagon", [PictureLayer.RegularPolygon(Vector2.Zero, Square(0.85f), 6, Base), PictureLayer.RegularPolygon(Vector2.Zero, Square(0.45f), 6, Shade, 30f)]),
        Make("HexRing", [PolygonOutline(Vector2.Zero, Square(0.85f), 6, 0.16f, Base, 30f), PictureLayer.RegularPolygon(Vector2.Zero, Square(0.25f), 3, Shade, 90f)]),
    });

    /// <summary>"Candy Time": wrapped candy, lollipop, round bonbon and a striped drop.</summary>
    public static IReadOnlyList<Picture> CandyTime { get; } = Array.AsReadOnly(new[]
    {
        Make("WrappedCandy",
        [
            Triangle(V(-0.3f, 0f), V(0.32f, 0.2f), 0f, Shade, tinted: true),
            Triangle(V(0.3f, 0f), V(0.32f, 0.2f), 180f, Shade, tinted: true),
            PictureLayer.Ellipse(Vector2.Zero, V(0.48f, 0.36f), Base),
            PictureLayer.Ellipse(V(-0.08f, 0.06f), V(0.16f, 0.08f), Light),
        ]),
        Make("Lollipop",
        [
            PictureLayer.Rect(V(0f, -0.25f), V(0.07f, 0.46f), Deep, 1f),
            PictureLayer.Ellipse(V(0f, 0.14f), Square(0.56f), Base),
            PictureLayer.RingOf(V(0f, 0.14f), Square(0.42f), 0.12f, Shade),
            PictureLayer.RingOf(V(0f, 0.14f), Square(0.22f), 0.2f, Shade),
        ]),
        Make("Bonbon",
        [
            PictureLayer.Ellipse(Vector2.Zero, Square(0.66f), Base),
            PictureLayer.RingOf(Vector2.Zero, Square(0.66f), 0.1f, Shade),
            PictureLayer.Ellipse(V(-0.12f, 0.13f), Square(0.16f), Light),
        ]),
        Make("StripedDrop",
        [
            PictureLayer.Rect(Vector2.Zero, V(0.34f, 0.7f), Base, 1f),
            PictureLayer.Rect(V(0f, 0.14f), V(0.34f, 0.08f), Shade),
            PictureLayer.Rect(V(0f, -0.02f), V(0.34f, 0.08f), Shade),
            PictureLayer.Rect(V(0f, -0.18f), V(0.34f, 0.08f), Shade),
        ]),
    });

    /// <summary>"Autumn Wind": maple, oval and round leaves and an acorn.</summary>
    public static IReadOnlyList<Picture> AutumnWind { get; } = Array.AsReadOnly(new[]
    {
        Make("MapleLeaf",
        [
            PictureLayer.Rect(V(0f, -0.33f), V(0.05f, 0.22f), Deep, 1f),
            PictureLayer.StarOf(V(0f, 0.04f), Square(0.8f), 5, 0.48f, Base, 0f),
            PictureLayer.RegularPolygon(V(0f, -0.02f), Square(0.34f), 5, Base, 90f),
            PictureLayer.Rect(V(0f, 0.02f), V(0.035f, 0.44f), Shade, 1f),
        ]),
        Make("OvalLeaf",
        [
            PictureLayer.Rect(V(0f, -0.36f), V(0.05f, 0.2f), Deep, 1f),
            PictureLayer.Ellipse(V(0f, 0.05f), V(0.42f, 0.76f), Base),
            PictureLayer.Rect(V(0f, 0.03f), V(0.035f, 0.6f), Shade, 1f),
            PictureLayer.Rect(V(-0.07f, 0.1f), V(0.12f, 0.03f), Shade, 1f),
            PictureLayer.Rect(V(0.07f, -0.04f), V(0.12f, 0.03f), Shade, 1f),
        ]),
        Make("RoundLeaf",
        [
            PictureLayer.Rect(V(0f, -0.32f), V(0.05f, 0.2f), Deep, 1f),
            PictureLayer.Ellipse(V(0f, 0.06f), Square(0.6f), Base),
            PictureLayer.Ellipse(V(0f, 0.06f), Square(0.3f), Shade),
        ]),
        Make("Acorn",
        [
            PictureLayer.Ellipse(V(0f, -0.08f), V(0.4f, 0.5f), Base),
            PictureLayer.Rect(V(0f, 0.14f), V(0.5f, 0.2f), Deep, 0.9f),
            PictureLayer.Rect(V(0f, 0.28f), V(0.05f, 0.1f), Deep, 1f),
        ]),
    });

    /// <summary>"Sunny Beach": scallop shell, sun, starfish and a spiral shell.</summary>
    public static IReadOnlyList<Picture> SunnyBeach { get; } = Array.AsReadOnly(new[]
    {
        Make("Scallop", ScallopLayers()),
        Make("Sun",
        [
            PictureLayer.StarOf(Vector2.Zero, Square(0.9f), 12, 0.7f, Shade),
            PictureLayer.Ellipse(Vector2.Zero, Square(0.56f), Base),
            PictureLayer.Ellipse(V(-0.1f, 0.1f), Square(0.14f), Light),
        ]),
        Make("Starfish",
        [
            PictureLayer.StarOf(Vector2.Zero, Square(0.86f), 5, 0.45f, Base),
            PictureLayer.Ellipse(Vector2.Zero, Square(0.12f), Shade),
        ]),
        Make("SpiralShell",
        [
            PictureLayer.Ellipse(Vector2.Zero, Square(0.68f), Base),
            PictureLayer.RingOf(V(0.03f, 0.02f), Square(0.46f), 0.12f, Shade),
            PictureLayer.RingOf(V(0.06f, 0.04f), Square(0.26f), 0.2f, Shade),
            PictureLayer.Ellipse(V(0.08f, 0.05f), Square(0.07f), Deep),
        ]),
    });

    /// <summary>The shape pictures of an episode (0 to 3; any other value takes the last episode's).</summary>
    public static IReadOnlyList<Picture> ForEpisode(int episode) => episode switch
    {
        0 => GeometricRevel,
        1 => CandyTime,
        2 => AutumnWind,
        _ => SunnyBeach,
    };

    // A fan of ribs over a half-disc, with a little hinge at the bottom.
    private static IEnumerable<PictureLayer> ScallopLayers()
    {
        // The hinge comes first so that the disc covers most of it. It spans y -0.32 to -0.20 and
        // the disc's lowest point is -0.30, so only a thin strip shows underneath.
        yield return PictureLayer.Rect(V(0f, -0.26f), V(0.24f, 0.12f), Shade, 0.5f);
        // A whole ellipse, 0.8 wide and 0.64 high, reaching from y -0.30 to 0.34. It has to
        // precede the ribs, which would otherwise be hidden behind it.
        yield return PictureLayer.Ellipse(V(0f, 0.02f), V(0.8f, 0.64f), Base);
        // Five ribs, symmetric about the vertical because i runs from -2 to 2. A different count
        // needs a new angle step too, or the fan grows wider or narrower.
        for (var i = -2; i <= 2; i++)
        {
            // The ribs stand 24 degrees apart around straight up, in radians for MathF: i = -2
            // gives 42 degrees (right), 0 gives 90 and 2 gives 138 (left).
            var a = (90f + i * 24f) * MathF.PI / 180f;
            // Tips lie on a smaller ellipse around the disc's own centre, with radii 0.34 and 0.28
            // against the disc's 0.4 and 0.32, so no rib pokes over the rim. The middle tip is (0,
            // 0.30) and the outer two are about (±0.25, 0.21). Changing the disc's size or its
            // 0.02 offset means changing these numbers as well.
            var tip = new Vector2(MathF.Cos(a) * 0.34f, MathF.Sin(a) * 0.28f + 0.02f);
            // All ribs start from one point just above the hinge, which makes them a fan rather
            // than parallel stripes. They are tinted like the disc, so they remain a darker shade
            // of the episode's colour.
            yield return Bar(V(0f, -0.2f), tip, 0.035f, Shade, tinted: true);
        }
    }
}
