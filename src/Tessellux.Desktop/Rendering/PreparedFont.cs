using System.Numerics;
using Raylib_cs;

namespace Tessellux.Desktop.Rendering;

/// <summary>
/// A font's glyphs rasterized and packed into the atlas image, with its extra rows, on any thread and without a window:
/// the window needs only upload it (<see cref="TextPainter.Load(PreparedFont?)"/>), so the work runs while it opens.
/// </summary>
/// <remarks>
/// Built from the glyph data directly rather than through Raylib's font loader, which uploads a texture of the glyphs
/// alone (that the atlas's rows would have to be read back from) and keeps a second copy of every glyph's bitmap.
/// </remarks>
public sealed unsafe class PreparedFont : IDisposable
{
    // Raylib's own padding around each glyph for TrueType fonts, so the glyphs sample as its loader's would.
    internal const int GlyphPadding = 4;

    private Font _font;
    private Image _atlas;

    private PreparedFont(string path, Font font, Image atlas, TextPainter.AtlasRows rows)
    {
        Path = path;
        _font = font;
        _atlas = atlas;
        Rows = rows;
    }

    /// <summary>The font's file.</summary>
    public string Path { get; }

    internal TextPainter.AtlasRows Rows { get; }

    /// <summary>The first of <paramref name="candidates"/> that reads as a font, or null (the built-in font is left).</summary>
    public static PreparedFont? Prepare(IReadOnlyList<string> candidates) =>
        FontLocator.FirstLoaded(candidates, TryPrepare) is var (path, made) ? new PreparedFont(path, made.Font, made.Atlas, made.Rows) : null;

    /// <summary>Hands the font (its texture not made yet) and its atlas image over; the caller owns both from now on.</summary>
    internal (Font Font, Image Atlas) Take()
    {
        var taken = (_font, _atlas);
        _font = default;
        _atlas = default;
        return taken;
    }

    private static (Font Font, Image Atlas, TextPainter.AtlasRows Rows)? TryPrepare(string path)
    {
        var codepoints = FontCodepoints.All;
        using var file = new Utf8Text();
        file.Set(path);
        var size = 0;
        var data = Raylib.LoadFileData(file.Pointer, &size);
        if (data == null)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (int* cp = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, size, TextPainter.BaseSize, cp, codepoints.Length, FontType.Default);
        }

        Raylib.UnloadFileData(data);
        if (glyphs == null)
        {
            return null;
        }

        var atlas = Pack(glyphs, codepoints.Length, out var recs);
        // Text is drawn from the atlas alone; the glyphs' own bitmaps are not needed again.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        var rows = TextPainter.AddRows(&atlas);
        var font = new Font
        {
            BaseSize = TextPainter.BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        return (font, atlas, rows);
    }

    /// <summary>The glyphs' alpha, grey full everywhere, where <see cref="Layout"/> puts them.</summary>
    private static Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        var places = new (int X, int Y)[count];
        var (width, height) = Layout(sizes, places);
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var texels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<ushort>(texels, width * height).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[i];
            ref var image = ref glyphs[i].Image;
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            // A glyph's bitmap is one byte a texel (the space's is blank), as Raylib's packer reads it.
            var source = (byte*)image.Data;
            if (source == null)
            {
                continue;
            }

            for (var row = 0; row < image.Height; row++)
            {
                var to = texels + ((y + row) * width + x) * 2 + 1;
                for (var column = 0; column < image.Width; column++)
                {
                    to[column * 2] = source[row * image.Width + column];
                }
            }
        }

        return new Image { Data = texels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// Places glyphs of <paramref name="sizes"/> (top-left corners into <paramref name="places"/>) in rows of glyphs of
    /// like height, tallest first, in an atlas whose width is a power of two near the side of their square; returns
    /// the atlas's size. Each glyph keeps <see cref="GlyphPadding"/> clear on every side, which its quad reaches into.
    /// Raylib's packer gives every row the font's whole height and the atlas a power-of-two height: more than twice
    /// the texels, for glyphs that sample the same.
    /// </summary>
    internal static (int Width, int Height) Layout(ReadOnlySpan<(int Width, int Height)> sizes, Span<(int X, int Y)> places)
    {
        var order = new int[sizes.Length];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < sizes.Length; i++)
        {
            order[i] = i;
            area += (long)(sizes[i].Width + 2 * GlyphPadding) * (sizes[i].Height + 2 * GlyphPadding);
            widest = Math.Max(widest, sizes[i].Width + 2 * GlyphPadding);
        }

        // Taller first, then wider; the index keeps the order the same from run to run.
        var keys = sizes.ToArray();
        Array.Sort(order, (a, b) => keys[a].Height != keys[b].Height ? keys[b].Height - keys[a].Height
            : keys[a].Width != keys[b].Width ? keys[b].Width - keys[a].Width : a - b);
        var width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        int x = GlyphPadding, y = GlyphPadding, rowHeight = 0;
        foreach (var i in order)
        {
            if (x + sizes[i].Width + GlyphPadding > width)
            {
                (x, y, rowHeight) = (GlyphPadding, y + rowHeight + 2 * GlyphPadding, 0);
            }

            places[i] = (x, y);
            x += sizes[i].Width + 2 * GlyphPadding;
            rowHeight = Math.Max(rowHeight, sizes[i].Height);
        }

        return (width, y + rowHeight + GlyphPadding);
    }

    /// <summary>Frees what was not taken (the window did not open).</summary>
    public void Dispose()
    {
        var (font, atlas) = Take();
        if (font.Glyphs != null)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }

        if (atlas.Data != null)
        {
            Raylib.UnloadImage(atlas);
        }
    }
}
