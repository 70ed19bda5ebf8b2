namespace Tessellux.Engine.Drawing;

/// <summary>Maps an <see cref="Animator"/>'s triggers and boolean values to clips, with an optional looping idle clip.</summary>
/// <remarks>One definition may be shared by many animators; each keeps its own playback state.</remarks>
public sealed class AnimationDefinition
{
    private readonly Dictionary<string, AnimationClip> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, bool), AnimationClip> _bools = [];

    private AnimationDefinition(string name) => Name = name;

    /// <summary>The definition's name.</summary>
    public string Name { get; }

    /// <summary>The clip played over and over while no other clip plays; null for none.</summary>
    public AnimationClip? Idle { get; private set; }

    /// <summary>The most tweens any clip of this definition has.</summary>
    public int MaxTweenCount { get; private set; }

    /// <summary>The most tweens any clip of any definition made so far has.</summary>
    public static int LargestTweenCount => Volatile.Read(ref _largestTweenCount);

    private static int _largestTweenCount;

    /// <summary>Starts an empty definition.</summary>
    public static AnimationDefinition Create(string name) => new(name);

    /// <summary>Plays the built clip when <paramref name="trigger"/> is set.</summary>
    public AnimationDefinition OnTrigger(string trigger, Action<ClipBuilder> build)
    {
        _triggers[trigger] = Build(trigger, build, loop: false);
        return this;
    }

    /// <summary>Plays the built clip when boolean <paramref name="parameter"/> changes to <paramref name="value"/>.</summary>
    public AnimationDefinition OnBool(string parameter, bool value, Action<ClipBuilder> build, bool loop = false)
    {
        _bools[(parameter, value)] = Build($"{parameter}={value}", build, loop);
        return this;
    }

    /// <summary>Sets the idle clip, which loops while nothing else plays.</summary>
    public AnimationDefinition Looping(Action<ClipBuilder> build)
    {
        Idle = Build("idle", build, loop: true);
        return this;
    }

    /// <summary>True when <paramref name="trigger"/> has a clip.</summary>
    public bool HasTrigger(string trigger) => _triggers.ContainsKey(trigger);

    /// <summary>The clip of a trigger, or null.</summary>
    public AnimationClip? FindTrigger(string trigger) => _triggers.GetValueOrDefault(trigger);

    /// <summary>The clip for a boolean parameter changing to a value, or null.</summary>
    public AnimationClip? FindBool(string parameter, bool value) => _bools.GetValueOrDefault((parameter, value));

    public override string ToString() => Name;

    private AnimationClip Build(string name, Action<ClipBuilder> build, bool loop)
    {
        var builder = new ClipBuilder();
        build(builder);
        var clip = builder.Build(name, loop);
        MaxTweenCount = Math.Max(MaxTweenCount, clip.TweenCount);
        for (var largest = _largestTweenCount; clip.TweenCount > largest; largest = _largestTweenCount)
        {
            Interlocked.CompareExchange(ref _largestTweenCount, clip.TweenCount, largest);
        }
        return clip;
    }
}
