namespace Tessellux.Art;

/// <summary>A small seeded generator (xorshift32) so every synthesized sound comes out the same each run.</summary>
internal struct SynthRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextNoise() => NextFloat() * 2f - 1f;

    /// <summary>Uniform integer in [0, count).</summary>
    public int Next(int count) => (int)(NextUInt() % (uint)count);
}
