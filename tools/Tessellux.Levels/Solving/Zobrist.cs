namespace Tessellux.Levels.Tool.Solving;

/// <summary>Fixed random keys for hashing a grid's codes and the piece's cell.</summary>
internal sealed class Zobrist
{
    private readonly ulong[] codeKeys;

    public int Cells => positionKeys.Length;
    private readonly ulong[] positionKeys;

    public Zobrist(int cells)
    {
        codeKeys = new ulong[cells * 13];
        positionKeys = new ulong[cells];
        ulong state = 0x9E3779B97F4A7C15UL;
        for (int i = 0; i < codeKeys.Length; i++)
        {
            codeKeys[i] = Next(ref state);
        }

        for (int i = 0; i < positionKeys.Length; i++)
        {
            positionKeys[i] = Next(ref state);
        }
    }

    public ulong Code(int cell, int code) => codeKeys[cell * 13 + code];

    public ulong Position(int cell) => positionKeys[cell];

    private static ulong Next(ref ulong state)
    {
        // splitmix64
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
