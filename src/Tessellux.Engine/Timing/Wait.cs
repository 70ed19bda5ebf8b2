namespace Tessellux.Engine.Timing;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly record struct Wait
{
    private Wait(double seconds) => Duration = seconds;

    /// <summary>Seconds to wait; zero means the next frame.</summary>
    public double Duration { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume on the first frame at least <paramref name="seconds"/> after this one.</summary>
    public static Wait Seconds(double seconds) => new(Math.Max(0, seconds));
}
