using System.Numerics;
using Raylib_cs;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws UTF-8 text with one TrueType font loaded large, or Raylib's built-in font.</summary>
public sealed unsafe class TextPainter : IDisposable
{
    public const int BaseSize = 96;

    private readonly bool _ownsFont;
    private Font _font;

    private TextPainter(Font font, bool ownsFont)
    {
        _font = font;
        _ownsFont = ownsFont;
    }

    /// <summary>The font's file, or null for the built-in font.</summary>
    public string? FontPath { get; private init; }

    /// <summary>Loads the system font at <paramref name="path"/>, falling back to Raylib's font; needs a window.</summary>
    public static TextPainter Load(string? path)
    {
        if (path is not null)
        {
            var codepoints = FontCodepoints.All;
            using var file = new Utf8Text();
            file.Set(path);
            Font font;
            fixed (int* cp = codepoints) font = Raylib.LoadFontEx(file.Pointer, BaseSize, cp, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new TextPainter(font, ownsFont: true) { FontPath = path };
            }
        }
        return new TextPainter(Raylib.GetFontDefault(), ownsFont: false);
    }

    private float Spacing(float size) => _ownsFont ? 0f : size / 10f;

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/> pixels; measured once per text.</summary>
    public float Width(Utf8Text text, float size)
    {
        if (text.BaseWidth < 0) text.BaseWidth = Raylib.MeasureTextEx(_font, text.Pointer, BaseSize, Spacing(BaseSize)).X;
        return text.BaseWidth * size / BaseSize;
    }

    /// <summary>Draws <paramref name="text"/> with its box's top-left at <paramref name="topLeft"/> (window pixels).</summary>
    public void Draw(Utf8Text text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        if (color.A == 0 || size <= 0.5f) return;
        Raylib.DrawTextEx(_font, text.Pointer, topLeft, size, Spacing(size), color);
    }

    /// <summary>Draws text centred on <paramref name="centre"/>, rotated counter-clockwise by <paramref name="rotation"/> degrees.</summary>
    public void DrawCentred(Utf8Text text, Vector2 centre, float size, float rotation, Raylib_cs.Color color)
    {
        var width = Width(text, size);
        if (rotation == 0)
        {
            Draw(text, new Vector2(centre.X - width / 2, centre.Y - size / 2), size, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(-rotation, 0, 0, 1);
        Draw(text, new Vector2(-width / 2, -size / 2), size, color);
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _font = default;
    }
}
