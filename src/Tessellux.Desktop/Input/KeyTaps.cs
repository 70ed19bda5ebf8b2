using System.Numerics;

namespace Tessellux.Desktop.Input;

/// <summary>The arrow keys pressed during one frame, oldest first, as unit directions (y up).</summary>
/// <remarks>A key pressed and let go again between two frames counts as well: the window queues every press.</remarks>
public readonly record struct KeyTaps
{
    /// <summary>Most presses one frame carries; the window's own key queue holds no more.</summary>
    public const int Capacity = 16;

    private static readonly Vector2[] Directions = [Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX];

    // Two bits per press: the index into Directions.
    private readonly uint _packed;

    private KeyTaps(uint packed, int count)
    {
        _packed = packed;
        Count = count;
    }

    public int Count { get; }

    public Vector2 this[int index] =>
        (uint)index < (uint)Count ? Directions[(_packed >> (2 * index)) & 3] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>One press of <paramref name="direction"/>, or none for any other vector (zero included).</summary>
    public static KeyTaps Of(Vector2 direction) => default(KeyTaps).With(direction);

    /// <summary>These presses and then <paramref name="direction"/>; unchanged when full or not one of the four directions.</summary>
    public KeyTaps With(Vector2 direction)
    {
        var index = Array.IndexOf(Directions, direction);
        return index < 0 || Count == Capacity ? this : new KeyTaps(_packed | ((uint)index << (2 * Count)), Count + 1);
    }
}
