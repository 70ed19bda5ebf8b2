/*
 * Builds five square emblem pictures from flat vector layers, once, when the type is initialised.
 * An iterator per emblem yields its artwork from back to front, and a shared builder puts a shadow
 * and a two-colour gradient tile beneath it. Coordinates are centred on the tile with y pointing
 * up, and later layers cover earlier ones, so the order of the yields is part of the drawing. The
 * finished pictures are also exposed as a read-only list whose order gives the game's number.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using static Tessellux.Art.Layers;

namespace Tessellux.Art;

/// <summary>Emblems of the promoted games, in the exit panel's order: "Haul Master", "Sky Rotor", "Dune Crawlers",
/// "Freight Empire", "Quartzle".</summary>
public static class PromoPictures
{
    /// <summary>
    /// Static initialisers run in textual order, so these five must stay above the list that
    /// collects them; placed below it, they would still be null when it is filled.
    /// </summary>
    public static Picture HaulMaster { get; } = Emblem("HaulMaster", "#5AA9F0", "#2C6DB8", HaulMasterLayers());
    public static Picture SkyRotor { get; } = Emblem("SkyRotor", "#8ED8FF", "#4A9BE0", SkyRotorLayers());
    public static Picture DuneCrawlers { get; } = Emblem("DuneCrawlers", "#FFD38A", "#E0923F", DuneCrawlersLayers());
    public static Picture FreightEmpire { get; } = Emblem("FreightEmpire", "#6FD3C5", "#2B8C9A", FreightEmpireLayers());
    public static Picture Quartzle { get; } = Emblem("Quartzle", "#C9A6FF", "#7A4FD6", QuartzleLayers());

    /// <summary>All five, index = the promoted game's number.</summary>
    public static IReadOnlyList<Picture> All { get; } = Array.AsReadOnly(new[] { HaulMaster, SkyRotor, DuneCrawlers, FreightEmpire, Quartzle });

    /// <summary>
    /// Shadow and tile share size and roundness, so the shadow shows only as a strip along the
    /// bottom. The tile spans -0.48 to 0.48, and the drop of 0.02 takes the shadow down to -0.5.
    /// </summary>
    private static Picture Emblem(string name, string top, string bottom, IEnumerable<PictureLayer> art)
    {
        var layers = new List<PictureLayer>
        {
            DropShadow(Vector2.Zero, Square(0.96f), 0.25f, 0.02f),
            PictureLayer.VerticalGradient(Vector2.Zero, Square(0.96f), Color.FromHex(top), Color.FromHex(bottom), 0.25f),
        };
        // The iterator's body runs only here, which lands the artwork after, and so on top of, the
        // tile.
        layers.AddRange(art);
        return new Picture(name, layers);
    }

    private static Color C(string hex) => Color.FromHex(hex);

    // A truck: cab, trailer and wheels on a road.
    private static IEnumerable<PictureLayer> HaulMasterLayers()
    {
        yield return PictureLayer.Rect(V(0f, -0.28f), V(0.9f, 0.08f), C("#3B4660"), 0f, tinted: false);
        // Trailer and cab meet at x = 0.15 (-0.1 + 0.25 and 0.26 - 0.11) and share a bottom edge
        // at -0.16; resizing one means moving the other.
        yield return PictureLayer.Rect(V(-0.1f, 0.0f), V(0.5f, 0.32f), C("#FF8A3D"), 0.15f, tinted: false);
        yield return PictureLayer.Rect(V(0.26f, -0.05f), V(0.22f, 0.22f), C("#F2F4FA"), 0.25f, tinted: false);
        yield return PictureLayer.Rect(V(0.29f, 0.0f), V(0.12f, 0.08f), C("#7FC4FF"), 0.2f, tinted: false);
        foreach (var x in new[] { -0.26f, 0.02f, 0.28f })
        {
            // Wheel bottoms lie at -0.26, just below the road's top edge at -0.24, so they must
            // come after the road to look planted on it.
            yield return PictureLayer.Ellipse(V(x, -0.19f), Square(0.14f), C("#2A2F3E"), tinted: false);
            yield return PictureLayer.Ellipse(V(x, -0.19f), Square(0.06f), C("#C9CEDC"), tinted: false);
        }
    }

    // A helicopter with its rotor, over a cloud.
    private static IEnumerable<PictureLayer> SkyRotorLayers()
    {
        yield return PictureLayer.Ellipse(V(-0.2f, -0.26f), V(0.36f, 0.18f), C("#FFFFFF").WithAlpha(0.85f), tinted: false);
        yield return PictureLayer.Ellipse(V(0.05f, -0.24f), V(0.3f, 0.22f), C("#FFFFFF").WithAlpha(0.85f), tinted: false);
        yield return PictureLayer.Rect(V(0.22f, 0.04f), V(0.34f, 0.06f), C("#E8475F"), 1f, tinted: false);
        yield return PictureLayer.Ellipse(V(-0.06f, 0.02f), V(0.36f, 0.26f), C("#E8475F"), tinted: false);
        yield return PictureLayer.Ellipse(V(-0.12f, 0.05f), V(0.14f, 0.12f), C("#BDE8FF"), tinted: false);
        // The mast spans y 0.15 to 0.25, from the top of the body to the centre line of the rotor
        // blade.
        yield return PictureLayer.Rect(V(-0.06f, 0.2f), V(0.04f, 0.1f), C("#3B4660"), 0f, tinted: false);
        yield return PictureLayer.Rect(V(-0.06f, 0.25f), V(0.7f, 0.04f), C("#3B4660"), 1f, tinted: false);
        yield return PictureLayer.Rect(V(-0.06f, -0.14f), V(0.32f, 0.03f), C("#3B4660"), 1f, tinted: false);
    }

    // A dune buggy between rolling dunes under a sun.
    private static IEnumerable<PictureLayer> DuneCrawlersLayers()
    {
        yield return PictureLayer.Ellipse(V(0.26f, 0.26f), Square(0.18f), C("#FFF3C4"), tinted: false);
        yield return PictureLayer.Ellipse(V(-0.18f, -0.27f), V(0.56f, 0.3f), C("#D9843A"), tinted: false);
        yield return PictureLayer.Ellipse(V(0.2f, -0.3f), V(0.52f, 0.26f), C("#C46F2C"), tinted: false);
        yield return PictureLayer.Rect(V(0f, -0.36f), V(0.9f, 0.16f), C("#C46F2C"), 0.6f, tinted: false);
        yield return PictureLayer.Rect(V(0f, -0.02f), V(0.46f, 0.12f), C("#3D7BE0"), 0.5f, tinted: false);
        // The two bars share the point (0.04, 0.16) and start and end at y = 0.04, the top of the
        // body, forming a peaked frame. Bar works out length and angle from the end points: here
        // (0.14, 0.12) gives about 0.18 at 41 degrees.
        yield return Bar(V(-0.1f, 0.04f), V(0.04f, 0.16f), 0.035f, C("#2A2F3E"));
        yield return Bar(V(0.04f, 0.16f), V(0.14f, 0.04f), 0.035f, C("#2A2F3E"));
        foreach (var x in new[] { -0.17f, 0.17f })
        {
            // Tyres reach down to -0.185, below both dune crests (-0.12 and -0.17), so drawing
            // them earlier would let the sand hide their lower part.
            yield return PictureLayer.Ellipse(V(x, -0.1f), Square(0.17f), C("#2A2F3E"), tinted: false);
            yield return PictureLayer.Ellipse(V(x, -0.1f), Square(0.07f), C("#E8E2D0"), tinted: false);
        }
    }

    // A container ship stacked with crates on the waves.
    private static IEnumerable<PictureLayer> FreightEmpireLayers()
    {
        var crates = new[] { "#FF6B6B", "#FFC43D", "#4C8DFF", "#45C46A", "#FF8A3D" };
        for (var i = 0; i < 5; i++)
        {
            // Centres run from -0.24 to 0.24 in steps of 0.12; a width of 0.11 leaves a gap of
            // 0.01 between crates. The loop's bound must match the number of colours.
            yield return PictureLayer.Rect(V(-0.24f + i * 0.12f, 0.02f), V(0.11f, 0.12f), C(crates[i]), 0.1f, tinted: false);
        }

        // The upper crates stand on the second and fourth of the row, one crate height (0.12)
        // higher.
        yield return PictureLayer.Rect(V(-0.12f, 0.14f), V(0.11f, 0.12f), C("#4C8DFF"), 0.1f, tinted: false);
        yield return PictureLayer.Rect(V(0.12f, 0.14f), V(0.11f, 0.12f), C("#FF6B6B"), 0.1f, tinted: false);
        yield return PictureLayer.Rect(V(0.3f, 0.1f), V(0.1f, 0.22f), C("#F2F4FA"), 0.2f, tinted: false);
        yield return PictureLayer.Rect(V(0f, -0.11f), V(0.76f, 0.14f), C("#2E3350"), 0.4f, tinted: false);
        yield return PictureLayer.Rect(V(0f, -0.27f), V(0.9f, 0.1f), C("#E9FBFF").WithAlpha(0.7f), 1f, tinted: false);
    }

    // A faceted gem.
    private static IEnumerable<PictureLayer> QuartzleLayers()
    {
        // Three hexagons with the same centre and rotation shrink by 0.22 each time, so the facets
        // form parallel bands; the largest must come first or it would cover the others.
        yield return PictureLayer.RegularPolygon(V(0f, 0f), Square(0.66f), 6, C("#F3EBFF"), 30f, tinted: false);
        yield return PictureLayer.RegularPolygon(V(0f, 0f), Square(0.44f), 6, C("#B58CFF"), 30f, tinted: false);
        yield return PictureLayer.RegularPolygon(V(0f, 0.0f), Square(0.22f), 6, C("#8A5CF0"), 30f, tinted: false);
        yield return PictureLayer.StarOf(V(0.2f, 0.2f), Square(0.14f), 4, 0.3f, C("#FFFFFF"), 0f, tinted: false);
    }
}
