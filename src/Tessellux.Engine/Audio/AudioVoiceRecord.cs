namespace Tessellux.Engine.Audio;

/// <summary>A voice as a <see cref="RecordingAudioOutput"/> saw it.</summary>
public sealed class AudioVoiceRecord(int voice, AudioClip clip, float gain, bool loop, double startTime)
{
    /// <summary>The voice id the engine gave it.</summary>
    public int Voice { get; } = voice;

    /// <summary>The clip it plays.</summary>
    public AudioClip Clip { get; } = clip;

    /// <summary>The clip's name.</summary>
    public string ClipName => Clip.Name;

    /// <summary>Game time at which it starts sounding (the call's time plus its delay).</summary>
    public double StartTime { get; } = startTime;

    /// <summary>True for a looping voice.</summary>
    public bool Loop { get; } = loop;

    /// <summary>The latest gain sent.</summary>
    public float Gain { get; internal set; } = gain;

    /// <summary>Game time of the explicit stop, or null when it was never stopped.</summary>
    public double? StopTime { get; internal set; }

    public override string ToString() => $"{ClipName}@{StartTime:0.###}";
}
