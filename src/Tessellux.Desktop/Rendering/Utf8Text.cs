using System.Runtime.InteropServices;
using System.Text;

namespace Tessellux.Desktop.Rendering;

/// <summary>A string as zero-terminated UTF-8 lines in native memory, for Raylib's pointer overloads.</summary>
/// <remarks>
/// Raylib-cs's string overloads marshal on every call; this is made once per text. Each '\n' becomes a terminator,
/// so every line can be drawn (and aligned) on its own from its offset.
/// </remarks>
public sealed unsafe class Utf8Text : IDisposable
{
    private byte* _bytes;
    private int _capacity;
    private int[] _lineStarts = new int[1];
    private float[] _lineWidths = new float[1];
    private int[] _lineGlyphs = new int[1];

    /// <summary>The text the buffer holds.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Number of lines (at least one).</summary>
    public int LineCount { get; private set; } = 1;

    /// <summary>True once the line widths at the font's base size are known.</summary>
    public bool Measured { get; set; }

    /// <summary>The first line, or the whole text when it has one line.</summary>
    public sbyte* Pointer => (sbyte*)_bytes;

    /// <summary>Line <paramref name="line"/> as a zero-terminated string.</summary>
    public sbyte* Line(int line) => (sbyte*)(_bytes + _lineStarts[line]);

    /// <summary>Line <paramref name="line"/> decoded back to a string (allocates; for checks, not for drawing).</summary>
    public string ReadLine(int line) => Marshal.PtrToStringUTF8((nint)Line(line)) ?? "";

    /// <summary>Width of a line at the font's base size (valid once <see cref="Measured"/>).</summary>
    public ref float LineWidth(int line) => ref _lineWidths[line];

    /// <summary>Glyphs of line <paramref name="line"/> that draw a quad: every code point but spaces and tabs.</summary>
    public int GlyphCount(int line) => _lineGlyphs[line];

    /// <summary>Replaces the text, growing the buffer only when it is too small.</summary>
    public void Set(string text)
    {
        Text = text;
        Measured = false;
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _capacity)
        {
            NativeMemory.Free(_bytes);
            _capacity = Math.Max(needed, 16);
            _bytes = (byte*)NativeMemory.Alloc((nuint)_capacity);
        }
        var written = Encoding.UTF8.GetBytes(text, new Span<byte>(_bytes, _capacity - 1));
        _bytes[written] = 0;
        SplitLines(written);
    }

    private void SplitLines(int length)
    {
        var lines = 1;
        for (var i = 0; i < length; i++)
        {
            lines += _bytes[i] == (byte)'\n' ? 1 : 0;
        }

        if (_lineStarts.Length < lines)
        {
            _lineStarts = new int[lines];
            _lineWidths = new float[lines];
            _lineGlyphs = new int[lines];
        }
        LineCount = lines;
        _lineStarts[0] = 0;
        _lineGlyphs[0] = 0;
        var line = 0;
        for (var i = 0; i < length; i++)
        {
            var b = _bytes[i];
            if (b == (byte)'\n')
            {
                _bytes[i] = 0;
                _lineStarts[++line] = i + 1;
                _lineGlyphs[line] = 0;
            }
            else if (b is not ((byte)' ' or (byte)'\t') && (b & 0xC0) != 0x80)
            {
                // Lead bytes only: one per code point.
                _lineGlyphs[line]++;
            }
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(_bytes);
        _bytes = null;
        _capacity = 0;
    }
}
