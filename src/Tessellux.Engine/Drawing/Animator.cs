using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Plays the clips of its <see cref="AnimationDefinition"/> on its own object, driven by triggers and boolean parameters.</summary>
/// <remarks>
/// One clip plays at a time: a new one takes over from wherever the values are, and the interrupted one's completion
/// does not run. A clip applies its start at once and advances from the next frame on, by the clock's frame time.
/// The idle clip begins when the component starts. With no clip playing it takes no frame calls.
/// </remarks>
public sealed class Animator : Component
{
    internal override bool CatchesPointer => false;

    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggerCounts = new(StringComparer.Ordinal);
    private readonly ClipPlayback _playback = new();
    private AnimationDefinition? _definition;

    /// <summary>The clips this animator plays; assigning one stops the current clip and starts the new idle clip.</summary>
    public AnimationDefinition? Definition
    {
        get => _definition;
        set
        {
            _definition = value;
            _playback.Stop();
            PlayIdle();
        }
    }

    /// <summary>The clip playing now, or null.</summary>
    public AnimationClip? CurrentClip => _playback.Clip;

    /// <summary>Sets a boolean parameter; a change of value plays the clip the definition maps to it.</summary>
    public void SetBool(string name, bool value)
    {
        var old = _bools.GetValueOrDefault(name);
        _bools[name] = value;
        if (old != value && _definition?.FindBool(name, value) is { } clip)
        {
            Play(clip);
        }
    }

    /// <summary>A boolean parameter's value; false when it was never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Fires a trigger: plays its clip, if the definition has one, and counts the firing.</summary>
    public void SetTrigger(string name)
    {
        _triggerCounts[name] = _triggerCounts.GetValueOrDefault(name) + 1;
        if (_definition?.FindTrigger(name) is { } clip)
        {
            Play(clip);
        }
    }

    /// <summary>How many times <paramref name="name"/> has been fired on this animator.</summary>
    public int TriggerCount(string name) => _triggerCounts.GetValueOrDefault(name);

    /// <summary>Plays <paramref name="clip"/> from its start, replacing the current clip.</summary>
    public void Play(AnimationClip clip)
    {
        _playback.Start(clip, Owner, World.Clock.FrameCount);
        World.Wake(this);
    }

    protected override void Start() => PlayIdle();

    protected override void Update()
    {
        if (_playback.Clip is null)
        {
            // At rest (tile faces between moves): no frame calls until a clip plays.
            World.Rest(this);
            return;
        }

        if (_playback.StartFrame == World.Clock.FrameCount)
        {
            return;
        }

        var finished = _playback.Advance(Owner, World.Clock.DeltaTime);
        if (finished is null)
        {
            return;
        }

        PlayIdle();
        finished.Completed?.Invoke(this);
    }

    // Idle clips wait for Start, so that they read the values the object is given after it was created.
    private void PlayIdle()
    {
        if (Started && _definition?.Idle is { } idle && _playback.Clip is null)
        {
            Play(idle);
        }
    }
}
