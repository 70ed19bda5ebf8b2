using System.Collections;
using System.Runtime.CompilerServices;

namespace Tessellux.Levels;

/// <summary>A board's tile codes row by row, read only: an array nothing else holds.</summary>
/// <remarks>The game's one use of an immutable array; this keeps that library from loading at every start.</remarks>
[CollectionBuilder(typeof(BoardCells), nameof(Create))]
public readonly struct BoardCells : IReadOnlyList<int>, IEquatable<BoardCells>
{
    private readonly int[]? _codes;

    private BoardCells(int[] codes) => _codes = codes;

    /// <summary>A copy of <paramref name="codes"/>.</summary>
    public static BoardCells Create(ReadOnlySpan<int> codes) => new(codes.ToArray());

    /// <summary>Takes <paramref name="codes"/> over; the caller keeps no hold on it.</summary>
    internal static BoardCells Own(int[] codes) => new(codes);

    private int[] Codes => _codes ?? [];

    public int Length => Codes.Length;

    int IReadOnlyCollection<int>.Count => Codes.Length;

    public int this[int index] => Codes[index];

    /// <summary>The first cell holding <paramref name="code"/>, or −1.</summary>
    public int IndexOf(int code) => Array.IndexOf(Codes, code);

    public ReadOnlySpan<int> AsSpan() => Codes;

    public Enumerator GetEnumerator() => new(Codes);

    IEnumerator<int> IEnumerable<int>.GetEnumerator() => ((IEnumerable<int>)Codes).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => Codes.GetEnumerator();

    // The same cells only when they are the same array, as an immutable array compares: boards are told apart by name.
    public bool Equals(BoardCells other) => ReferenceEquals(Codes, other.Codes);

    public override bool Equals(object? obj) => obj is BoardCells other && Equals(other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(Codes);

    public static bool operator ==(BoardCells left, BoardCells right) => left.Equals(right);

    public static bool operator !=(BoardCells left, BoardCells right) => !left.Equals(right);

    /// <summary>Walks the codes without boxing.</summary>
    public struct Enumerator(int[] codes)
    {
        private int _index = -1;

        public readonly int Current => codes[_index];

        public bool MoveNext() => ++_index < codes.Length;
    }
}
