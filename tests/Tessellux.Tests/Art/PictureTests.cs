/*
 * Checks the vector pictures and the palette by inspecting layers, without drawing anything. Tests
 * on tiles count layers of a given kind, size or colour, because those counts are what tells a
 * player the passes, the reach or the teleport pair. Checks over all the art go through
 * PictureCatalog, and two helpers at the end supply the geometry and brightness they compare.
 * Changing the size or shape of a small mark can therefore break a count here even if the picture
 * still looks right.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;

namespace Tessellux.Tests.Art;

public sealed class PictureTests
{
    /// <summary>
    /// Codes 0 to 12, each run as a test case of its own.
    /// </summary>
    public static TheoryData<int> TileCodes => new(Enumerable.Range(0, 13));

    [Theory]
    [MemberData(nameof(TileCodes))]
    public void EveryTileCodeHasItsOwnPicture(int code)
    {
        var picture = TilePictures.ForCode(code);
        Assert.NotEmpty(picture.Layers);
        var others = Enumerable.Range(0, 13).Where(c => c != code).Select(c => TilePictures.ForCode(c).Name);
        Assert.DoesNotContain(picture.Name, others);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    public void CodesOutsideTheGridRangeAreRefused(int code) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TilePictures.ForCode(code));

    [Fact]
    public void WhiteTilesShowTheirPassesAsNumeralAndPips()
    {
        Assert.Equal(5, TilePictures.TileSprites.Count);
        for (var passes = 1; passes <= 5; passes++)
        {
            // The sprite list starts at one pass, so a tile with 3 passes is at index 2 and has
            // tile code 3.
            var tile = TilePictures.TileSprites[passes - 1];
            Assert.Same(TilePictures.ForCode(passes), tile);
            var text = Assert.Single(tile.Layers, l => l.Kind == ShapeKind.Glyph);
            Assert.Equal(passes.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
            // The size limit separates the pips from larger circles in the same tile.
            var pips = tile.Layers.Count(l => l.Kind == ShapeKind.Circle && l.Size.X < 0.1f);
            Assert.Equal(passes, pips);
        }
    }

    [Theory]
    [InlineData(11, 2)]
    [InlineData(12, 3)]
    public void DirectTeleportsShowTheirReachOnEachSide(int code, int reach)
    {
        // A chevron is two triangles, one per side of the tile and step of the reach.
        var triangles = TilePictures.ForCode(code).Layers.Count(l => l.Kind == ShapeKind.Triangle);
        // Four sides times the reach times two triangles: 16 for a reach of 2 and 24 for a reach
        // of 3. Any other triangle in the tile would upset the count.
        Assert.Equal(4 * reach * 2, triangles);
    }

    [Fact]
    public void TeleportPairsDifferInColourAndMark()
    {
        // The orbiting dots are the small white circles; their count tells the pairs apart without colour.
        var marks = Enumerable.Range(0, 3).Select(pair => TilePictures.ForCode(8 + pair).Layers
            .Count(l => l.Kind == ShapeKind.Circle && l.Color == Palette.TextLight && l.Size.X < 0.1f)).ToList();
        // Codes 8, 9 and 10 are the three pairs, marked with two, three and four dots.
        Assert.Equal([2, 3, 4], marks);
        Assert.Equal(3, Palette.TeleportColors.Distinct().Count());
    }

    [Fact]
    public void EveryPictureStaysInsideItsUnitBox()
    {
        foreach (var picture in PictureCatalog.All)
        {
            foreach (var layer in picture.Layers)
            {
                var half = Extent(layer);
                // The box runs from -0.5 to 0.5 on both axes: a layer centred at 0.3 with a half
                // size of 0.2 just touches the edge. The small allowance absorbs float rounding.
                Assert.True(Math.Abs(layer.Center.X) + half.X <= 0.5f + 1e-3f && Math.Abs(layer.Center.Y) + half.Y <= 0.5f + 1e-3f,
                    $"{picture.Name}: a {layer.Kind} layer at {layer.Center} size {layer.Size} leaves the box");
                Assert.True(layer.Size.X > 0 && layer.Size.Y > 0, $"{picture.Name}: empty {layer.Kind} layer");
            }
        }
    }

    [Fact]
    public void PictureNamesAreUnique() =>
        Assert.Equal(PictureCatalog.All.Count, PictureCatalog.All.Select(p => p.Name).Distinct().Count());

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BackgroundShapesTakeTheEpisodeColourAndStayQuiet(int episode)
    {
        var shapes = BackgroundPictures.ForEpisode(episode);
        Assert.InRange(shapes.Count, 3, 5);
        Assert.All(shapes, s => Assert.All(s.Layers, l => Assert.True(l.Tinted, $"{s.Name} has an untinted layer")));

        // Shapes sit just off the camera colour: visible, but far from the contrast of a white tile.
        var camera = Luminance(Palette.CameraColors[episode]);
        foreach (var colour in Palette.BackgroundColors(episode))
        {
            // The lower bound keeps a shape from vanishing into the camera colour; the absolute
            // value lets it be lighter or darker.
            Assert.InRange(Math.Abs(Luminance(colour) - camera), 0.005, 0.12);
        }

        // Not an absolute value: the white tile has to be the brighter one, at five times or more
        // the contrast allowed to a shape.
        Assert.True(Luminance(Palette.WhiteTile) - camera > 0.6);
    }

    [Fact]
    public void PaletteHoldsWhatThePanelsIndex()
    {
        Assert.Equal(4, Palette.EpisodeColors.Count);
        Assert.Equal(4, Palette.CameraColors.Count);
        Assert.Equal(2, Palette.ProgressColors.Count);
        Assert.Equal(new Color(0.85f, 0.85f, 0.85f, 1f), Palette.DefaultDotColor);
        Assert.Equal(4, Palette.EpisodeColors.Distinct().Count());
        Assert.Equal(5, PromoPictures.All.Count);
        // The two sprites are picked by index for on and off, so they must not be the same
        // picture.
        Assert.NotSame(IconPictures.SoundSprites[0], IconPictures.SoundSprites[1]);
        Assert.Equal(4, EffectPictures.DestroyFragments.Count);
    }

    /// <summary>
    /// Returns half the width and height of the upright box around a layer, after its rotation in
    /// degrees.
    /// </summary>
    private static Vector2 Extent(PictureLayer layer)
    {
        var half = layer.Size / 2f;
        if (layer.Rotation == 0f)
        {
            return half;
        }

        // Round kinds take their larger half size on both axes at any angle. The corner formula
        // below would overstate them: a circle of size 1 turned by 45 degrees would get 0.707
        // instead of 0.5.
        if (layer.Kind is ShapeKind.Polygon or ShapeKind.PolygonOutline or ShapeKind.Star or ShapeKind.Circle or ShapeKind.Ring)
        {
            return new Vector2(MathF.Max(half.X, half.Y));
        }

        var a = layer.Rotation * MathF.PI / 180f;
        var (c, s) = (MathF.Abs(MathF.Cos(a)), MathF.Abs(MathF.Sin(a)));
        // Adds the share each side has on each axis: half sizes 0.2 and 0.1 turned by 90 degrees
        // become 0.1 and 0.2.
        return new Vector2(half.X * c + half.Y * s, half.X * s + half.Y * c);
    }

    /// <summary>
    /// The weights add up to 1, so a grey of 0.85 has a luminance of 0.85.
    /// </summary>
    private static double Luminance(Color c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
}
