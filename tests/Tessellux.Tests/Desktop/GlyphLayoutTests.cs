using Tessellux.Desktop.Rendering;

namespace Tessellux.Tests.Desktop;

public sealed class GlyphLayoutTests
{
    private const int Padding = PreparedFont.GlyphPadding;

    // A font's worth of glyphs of mixed sizes (a blank space as tall as the font, thin marks, wide capitals), one
    // glyph alone, and one wider than the square of the others would be.
    public static TheoryData<int, int, int> Fonts => new()
    {
        { 212, 96, 7 },
        { 1, 96, 1 },
        { 40, 96, 3 },
        { 5, 700, 11 },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void GlyphsLieInsideTheAtlasWithTheirPaddingClearOfEveryOther(int count, int tallest, int seed)
    {
        var random = new Random(seed);
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            sizes[i] = i == 0 ? (tallest / 3, tallest) : (random.Next(0, tallest), random.Next(0, tallest + 1));
        }

        var places = new (int X, int Y)[count];
        var (width, height) = PreparedFont.Layout(sizes, places);

        Assert.True(int.IsPow2(width), $"width {width}");
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[i];
            Assert.True(x >= Padding && y >= Padding && x + sizes[i].Width + Padding <= width && y + sizes[i].Height + Padding <= height,
                $"glyph {i} ({sizes[i]}) at ({x}, {y}) in {width} x {height}");
            for (var j = 0; j < i; j++)
            {
                // Each glyph's quad reaches the padding around it: the padded boxes must not meet another glyph.
                var (u, v) = places[j];
                var apart = x + sizes[i].Width + Padding <= u - Padding || u + sizes[j].Width + Padding <= x - Padding
                    || y + sizes[i].Height + Padding <= v - Padding || v + sizes[j].Height + Padding <= y - Padding;
                Assert.True(apart, $"glyphs {i} at ({x}, {y}) and {j} at ({u}, {v}) are closer than twice the padding");
            }
        }
    }
}
