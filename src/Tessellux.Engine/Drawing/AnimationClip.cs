namespace Tessellux.Engine.Drawing;

/// <summary>A set of timed tweens played together by an <see cref="Animator"/>; built with <see cref="ClipBuilder"/>.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, TweenStep[] steps, bool loop, Action<Animator>? completed)
    {
        Name = name;
        Steps = steps;
        Loop = loop;
        Completed = completed;
        foreach (var step in steps)
        {
            Length = MathF.Max(Length, step.End);
        }
    }

    /// <summary>A name for logs and tests, e.g. "hide" or "alpha=True".</summary>
    public string Name { get; }

    /// <summary>Seconds from the start of the first tween to the end of the last.</summary>
    public float Length { get; }

    /// <summary>True when the clip starts over at its end until another clip replaces it.</summary>
    public bool Loop { get; }

    /// <summary>Number of tweens.</summary>
    public int TweenCount => Steps.Length;

    internal TweenStep[] Steps { get; }

    /// <summary>Runs once when a non-looping clip has played to its end.</summary>
    internal Action<Animator>? Completed { get; }

    public override string ToString() => Name;
}
