using System.Numerics;

namespace Tessellux.Desktop.Rendering;

/// <summary>The rlgl calls one picture made, kept so that, unchanged, it can make them again without placing a corner.</summary>
public sealed class ShapeCalls
{
    public enum Kind : byte
    {
        /// <summary>Quads of the atlas (<see cref="Call.Rgba"/> holds the texture id).</summary>
        Begin,
        End,
        Color,
        TexCoord,
        Vertex,
    }

    /// <summary>One call: a vertex or texture coordinate (<see cref="X"/>, <see cref="Y"/>), or a colour or texture
    /// (<see cref="Rgba"/>), never both, so they share their room: 12 bytes a call instead of 16.</summary>
    public readonly record struct Call
    {
        private readonly uint _first;
        private readonly uint _second;

        public Call(Kind kind, float x, float y, uint rgba)
        {
            Kind = kind;
            _first = kind is Kind.Begin or Kind.Color ? rgba : BitConverter.SingleToUInt32Bits(x);
            _second = BitConverter.SingleToUInt32Bits(y);
        }

        public Kind Kind { get; }

        public float X => BitConverter.UInt32BitsToSingle(_first);

        public float Y => BitConverter.UInt32BitsToSingle(_second);

        /// <summary>The colour or texture of a <see cref="Kind.Color"/> or <see cref="Kind.Begin"/> call.</summary>
        public uint Rgba => _first;
    }

    // What calls are added to grows from room for a picture of a few layers with their rims. Kept calls are
    // captured into one shared ShapeCalls and copied at once into room of just their power of two (see CopyFrom), so
    // a picture never kept (one with text) holds no room at all.
    private const int FirstRoom = 256;
    private const int LeastRoom = 16;
    private Call[] _calls = [];

    public int Count { get; private set; }

    /// <summary>Calls it holds without making room.</summary>
    public int Room => _calls.Length;

    /// <summary>Vertices among the calls.</summary>
    public int Vertices { get; private set; }

    public ReadOnlySpan<Call> Calls => _calls.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        Vertices = 0;
    }

    public void Add(Kind kind, float x = 0, float y = 0, uint rgba = 0)
    {
        if (Count == _calls.Length)
        {
            Array.Resize(ref _calls, Math.Max(FirstRoom, Count * 2));
        }

        _calls[Count++] = new Call(kind, x, y, rgba);
        Vertices += kind == Kind.Vertex ? 1 : 0;
    }

    /// <summary>Holds the calls of <paramref name="other"/> instead of its own.</summary>
    /// <remarks>Its room is a power of two, so a kept picture that grows with its size (a circle gains corners as it
    /// swells) seldom needs more.</remarks>
    public void CopyFrom(ShapeCalls other)
    {
        if (_calls.Length < other.Count)
        {
            _calls = new Call[Math.Max(LeastRoom, (int)BitOperations.RoundUpToPowerOf2((uint)other.Count))];
        }

        other.Calls.CopyTo(_calls);
        (Count, Vertices) = (other.Count, other.Vertices);
    }
}
