using System.Runtime.InteropServices;
using System.Text;

namespace Tessellux.Desktop.Rendering;

/// <summary>A string as a zero-terminated UTF-8 buffer in native memory, for Raylib's pointer overloads.</summary>
/// <remarks>Raylib-cs's string overloads marshal on every call; this is made once per text.</remarks>
public sealed unsafe class Utf8Text : IDisposable
{
    private byte* _bytes;
    private int _capacity;

    /// <summary>The text the buffer holds.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Width at the font's base size, measured once per text; negative until measured.</summary>
    public float BaseWidth { get; set; } = -1f;

    public sbyte* Pointer => (sbyte*)_bytes;

    /// <summary>Replaces the text, growing the buffer only when it is too small.</summary>
    public void Set(string text)
    {
        Text = text;
        BaseWidth = -1f;
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _capacity)
        {
            NativeMemory.Free(_bytes);
            _capacity = Math.Max(needed, 16);
            _bytes = (byte*)NativeMemory.Alloc((nuint)_capacity);
        }
        var written = Encoding.UTF8.GetBytes(text, new Span<byte>(_bytes, _capacity - 1));
        _bytes[written] = 0;
    }

    public void Dispose()
    {
        NativeMemory.Free(_bytes);
        _bytes = null;
        _capacity = 0;
    }
}
