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
    private const int GlyphPadding = 4;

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

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, TextPainter.BaseSize, GlyphPadding, 0);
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
