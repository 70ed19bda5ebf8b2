namespace Tessellux.Engine.Timing;

/// <summary>Frame and fixed-step time. Passed around, never static, so tests drive it with chosen frame lengths.</summary>
public sealed class GameClock
{
    /// <summary>A frame longer than this (a stall, a dragged window) is counted as this long.</summary>
    public const double MaxFrameSeconds = 1.0 / 3.0;

    private double _accumulator;

    /// <summary>Seconds since the clock started, at the start of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Fixed steps taken so far.</summary>
    public long FixedStepCount { get; private set; }

    internal void BeginFrame(double seconds)
    {
        var dt = Math.Clamp(seconds, 0, MaxFrameSeconds);
        FrameCount++;
        Time += dt;
        DeltaTime = (float)dt;
        _accumulator += dt;
    }

    /// <summary>Takes one fixed step from the accumulator if a whole step is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A hair of tolerance so that 0.02 s frames give exactly one step each despite rounding.
        if (_accumulator + 1e-9 < FixedDeltaTime)
        {
            return false;
        }

        _accumulator -= FixedDeltaTime;
        if (_accumulator < 0)
        {
            _accumulator = 0;
        }

        FixedStepCount++;
        return true;
    }

    /// <summary>True once <paramref name="due"/> has been reached, with tolerance for summed frame lengths.</summary>
    internal bool IsDue(double due) => Time + 1e-7 >= due;
}
