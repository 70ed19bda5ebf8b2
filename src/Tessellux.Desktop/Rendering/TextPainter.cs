using System.Numerics;
using Raylib_cs;
using Tessellux.Engine.Ui;
using Image = Raylib_cs.Image;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws UTF-8 text with one TrueType font loaded large, or Raylib's built-in font.</summary>
/// <remarks>
/// The font's texture is rebuilt as the frame's one atlas: the glyphs, a white block that shapes sample, a soft dot
/// for particles and empty cells that particle pictures are baked into, so a frame never switches texture.
/// </remarks>
public sealed unsafe class TextPainter : ITextMeasure, IDisposable
{
    public const int BaseSize = 96;
    private const int DotSize = 64;
    private const int WhiteSize = 8;

    /// <summary>Side of a sprite cell in texels.</summary>
    public const int SpriteCellSize = 64;

    /// <summary>Sprite cells the atlas keeps free.</summary>
    public const int SpriteCellCount = 32;

    private readonly bool _ownsFont;
    private Font _font;

    private TextPainter(Font font, bool ownsFont, Image atlas, AtlasRows rows)
    {
        _font = font;
        _ownsFont = ownsFont;
        UseAtlas(atlas, rows);
    }

    /// <summary>The font drawn with, its texture the atlas.</summary>
    public Font Font => _font;

    /// <summary>The atlas: glyphs, white block and dot.</summary>
    public Texture2D Texture => _font.Texture;

    /// <summary>Texture coordinates of a texel inside the white block.</summary>
    public Vector2 WhiteTexel { get; private set; }

    /// <summary>Texture coordinates of the soft dot (top-left, size).</summary>
    public Rectangle Dot { get; private set; }

    /// <summary>Top of the first row of sprite cells, in texels.</summary>
    private int _spriteTop;
    private int _spritesPerRow;

    /// <summary>Sprite cell <paramref name="index"/> in texels (top-left, size).</summary>
    public Rectangle SpriteCell(int index)
    {
        var x = index % _spritesPerRow * SpriteCellSize;
        return new Rectangle(x, _spriteTop + index / _spritesPerRow * SpriteCellSize, SpriteCellSize, SpriteCellSize);
    }

    /// <summary>Glyph quads drawn since the count was last set to zero.</summary>
    public int GlyphQuads { get; set; }

    /// <summary>Where the text calls are copied to, or null.</summary>
    public FrameRecording? Recording { get; set; }

    /// <summary>The font's file, or null for the built-in font.</summary>
    public string? FontPath { get; private init; }

    /// <summary>Loads the first of <paramref name="candidates"/> that reads as a font, else Raylib's font; needs a window.</summary>
    public static TextPainter Load(IReadOnlyList<string> candidates)
    {
        using var prepared = PreparedFont.Prepare(candidates);
        return Load(prepared);
    }

    /// <summary>Makes the atlas texture of a font prepared beforehand, or of Raylib's font when none; needs a window.</summary>
    public static TextPainter Load(PreparedFont? prepared)
    {
        if (prepared is not null)
        {
            var (font, atlas) = prepared.Take();
            if (font.Glyphs != null)
            {
                return new TextPainter(font, ownsFont: true, atlas, prepared.Rows) { FontPath = prepared.Path };
            }
        }

        // The built-in font lives only as a texture: its glyphs are read back to get the rows added.
        var builtIn = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(builtIn.Texture);
        var rows = AddRows(&image);
        return new TextPainter(builtIn, ownsFont: false, image, rows);
    }

    /// <summary>Where the rows added under the glyphs put the dot, the white block and the sprite cells, in texels.</summary>
    internal readonly record struct AtlasRows(int Top, int SpriteTop, int SpritesPerRow);

    /// <summary>Adds the rows under the glyphs of <paramref name="image"/>: the dot, the white block and the sprite
    /// cells; the glyph rectangles stay where they are. Needs no window.</summary>
    internal static AtlasRows AddRows(Image* image)
    {
        var top = image->Height;
        var spriteTop = top + DotSize + 2;
        var width = Math.Max(image->Width, SpriteCellSize);
        var spritesPerRow = width / SpriteCellSize;
        var spriteRows = (SpriteCellCount + spritesPerRow - 1) / spritesPerRow;
        Raylib.ImageResizeCanvas(image, width, spriteTop + spriteRows * SpriteCellSize, 0, 0, new Color(255, 255, 255, 0));
        Raylib.ImageDrawRectangle(image, WhiteX, top + 1, WhiteSize, WhiteSize, Color.White);
        var radius = DotSize / 2f - 1f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var d = MathF.Sqrt(Square(x + 0.5f - DotSize / 2f) + Square(y + 0.5f - DotSize / 2f));
                var alpha = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                Raylib.ImageDrawPixel(image, x, top + 1 + y, new Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f + 0.5f)));
            }
        }

        return new AtlasRows(top, spriteTop, spritesPerRow);
    }

    private const int WhiteX = DotSize + 2;

    // The atlas image becomes the font's texture, the only one a frame draws from.
    private void UseAtlas(Image atlas, AtlasRows rows)
    {
        var top = rows.Top;
        _spriteTop = rows.SpriteTop;
        _spritesPerRow = rows.SpritesPerRow;
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (_ownsFont && _font.Texture.Id != 0)
        {
            Raylib.UnloadTexture(_font.Texture);
        }

        _font.Texture = texture;
        float w = texture.Width, h = texture.Height;
        // Raylib's own shape calls sample the middle of the white block too.
        Raylib.SetShapesTexture(texture, new Rectangle(WhiteX + WhiteSize / 2 - 1, top + 1 + WhiteSize / 2 - 1, 2, 2));
        WhiteTexel = new Vector2((WhiteX + WhiteSize / 2) / w, (top + 1 + WhiteSize / 2) / h);
        Dot = new Rectangle(0, (top + 1) / h, DotSize / w, DotSize / h);
    }

    private static float Square(float v) => v * v;

    private float Spacing(float size) => _ownsFont ? 0f : size / 10f;

    /// <summary>Space between lines, as a fraction of the text size.</summary>
    public const float LineGap = TextLayout.LineGap;

    /// <summary>Width of the widest line of <paramref name="text"/> at <paramref name="size"/> pixels; measured once per text.</summary>
    public float Width(Utf8Text text, float size)
    {
        Measure(text);
        var widest = 0f;
        for (var i = 0; i < text.LineCount; i++)
        {
            widest = MathF.Max(widest, text.LineWidth(i));
        }

        return widest * size / BaseSize;
    }

    /// <summary>How far a glyph may stand out of its line's box, as a share of the text's size: accents over
    /// capitals, a descender's tail, a letter's side bearing.</summary>
    public const float GlyphOverhang = 0.25f;

    /// <summary>Height of all lines of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public static float Height(Utf8Text text, float size) => size * (text.LineCount + (text.LineCount - 1) * LineGap);

    /// <summary>Width of one line at <paramref name="size"/>, summed from the glyphs' advances as Raylib measures it; for wrapping.</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        var advance = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = Raylib.GetGlyphIndex(_font, rune.Value);
            var info = _font.Glyphs[glyph];
            advance += info.AdvanceX != 0 ? info.AdvanceX : _font.Recs[glyph].Width + info.OffsetX;
            count++;
        }

        if (count == 0)
        {
            return 0f;
        }

        var atBase = advance * BaseSize / _font.BaseSize + (count - 1) * Spacing(BaseSize);
        return atBase * size / BaseSize;
    }

    private void Measure(Utf8Text text)
    {
        if (text.Measured)
        {
            return;
        }

        for (var i = 0; i < text.LineCount; i++)
        {
            text.LineWidth(i) = Raylib.MeasureTextEx(_font, text.Line(i), BaseSize, Spacing(BaseSize)).X;
        }

        text.Measured = true;
    }

    /// <summary>Draws the lines of <paramref name="text"/> in a box (window pixels), each aligned by <paramref name="alignX"/> (0 left … 1 right).</summary>
    /// <remarks><paramref name="alignY"/> places the block of lines: 0 top, 0.5 middle, 1 bottom.</remarks>
    public void Draw(Utf8Text text, Vector2 boxTopLeft, Vector2 boxSize, float alignX, float alignY, float size, Raylib_cs.Color color)
    {
        if (color.A == 0 || size <= 0.5f)
        {
            return;
        }

        Measure(text);
        var y = boxTopLeft.Y + (boxSize.Y - Height(text, size)) * alignY;
        var scale = size / BaseSize;
        for (var i = 0; i < text.LineCount; i++)
        {
            var position = new Vector2(boxTopLeft.X + (boxSize.X - text.LineWidth(i) * scale) * alignX, y);
            Raylib.DrawTextEx(_font, text.Line(i), position, size, Spacing(size), color);
            GlyphQuads += text.GlyphCount(i);
            Recording?.AddText(text.ReadLine(i), position, size, Spacing(size), color);
            y += size * (1 + LineGap);
        }
    }

    /// <summary>Draws text centred on <paramref name="centre"/>, rotated counter-clockwise by <paramref name="rotation"/> degrees.</summary>
    public void DrawCentred(Utf8Text text, Vector2 centre, float size, float rotation, Raylib_cs.Color color)
    {
        var box = new Vector2(Width(text, size), Height(text, size));
        if (rotation == 0)
        {
            Draw(text, centre - box / 2, box, 0.5f, 0.5f, size, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(-rotation, 0, 0, 1);
        Recording?.Add(FrameRecording.OpKind.PushRotate, centre.X, centre.Y, rotation);
        Draw(text, -box / 2, box, 0.5f, 0.5f, size, color);
        Rlgl.PopMatrix();
        Recording?.Add(FrameRecording.OpKind.Pop);
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
        else if (_font.Texture.Id != 0)
        {
            // Only the atlas is ours; the built-in font keeps its own texture.
            Raylib.UnloadTexture(_font.Texture);
        }

        _font = default;
    }
}
