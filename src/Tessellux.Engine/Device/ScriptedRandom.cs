namespace Tessellux.Engine.Device;

/// <summary>Returns scripted fractions of the interval (0 = min, 1 = max), for tests; falls back to a seed when empty.</summary>
public sealed class ScriptedRandom(int fallbackSeed = 1) : IRandom
{
    private readonly Queue<float> _fractions = new();
    private readonly SeededRandom _fallback = new(fallbackSeed);

    /// <summary>Queues fractions of the interval for the next draws.</summary>
    public void Enqueue(params float[] fractions)
    {
        foreach (var f in fractions)
        {
            _fractions.Enqueue(Math.Clamp(f, 0f, 1f));
        }
    }

    public float Range(float min, float max) =>
        _fractions.TryDequeue(out var f) ? min + (max - min) * f : _fallback.Range(min, max);
}
