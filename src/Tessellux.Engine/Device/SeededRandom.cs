namespace Tessellux.Engine.Device;

/// <summary>A reproducible <see cref="IRandom"/> over a seed; both ends of the interval can come out.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private const int Steps = 1 << 24;
    private readonly Random _random = new(seed);

    public float Range(float min, float max)
    {
        var t = _random.Next(0, Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }
}
