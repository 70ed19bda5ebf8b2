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

    public readonly record struct Call(Kind Kind, float X, float Y, uint Rgba);

    // Room for a picture of a few layers with their rims, so a kept picture that grows with its size (a circle
    // gains corners as it swells) seldom needs more.
    private Call[] _calls = new Call[256];

    public int Count { get; private set; }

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
            Array.Resize(ref _calls, Count * 2);
        }

        _calls[Count++] = new Call(kind, x, y, rgba);
        Vertices += kind == Kind.Vertex ? 1 : 0;
    }
}
