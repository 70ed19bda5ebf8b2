/*
 * Supplies keys that the solver XORs into one state hash, so a move updates it by XORing old keys
 * out and new ones in. The seed is constant, so equal cell counts give equal keys.
 */
namespace Tessellux.Levels.Tool.Solving;

/// <summary>Fixed random keys for hashing a grid's codes and the piece's cell.</summary>
internal sealed class Zobrist
{
    private readonly ulong[] _codeKeys;

    public int Cells => _positionKeys.Length;
    private readonly ulong[] _positionKeys;

    public Zobrist(int cells)
    {
        // Gives each cell 13 keys for codes 0 to 12: cell 2 with code 5 uses index 31.
        _codeKeys = new ulong[cells * 13];
        _positionKeys = new ulong[cells];
        var state = 0x9E3779B97F4A7C15UL;
        for (var i = 0; i < _codeKeys.Length; i++)
        {
            _codeKeys[i] = Next(ref state);
        }

        for (var i = 0; i < _positionKeys.Length; i++)
        {
            _positionKeys[i] = Next(ref state);
        }
    }

    public ulong Code(int cell, int code) => _codeKeys[cell * 13 + code];

    public ulong Position(int cell) => _positionKeys[cell];

    private static ulong Next(ref ulong state)
    {
        // splitmix64
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
