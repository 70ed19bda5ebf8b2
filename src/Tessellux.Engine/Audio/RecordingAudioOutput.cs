using Tessellux.Engine.Timing;

namespace Tessellux.Engine.Audio;

/// <summary>An output for tests: logs every voice with its clip, start time, gain and stop.</summary>
/// <remarks>The log grows with every voice; measured runs should use <see cref="SilentAudioOutput"/>.</remarks>
public sealed class RecordingAudioOutput(GameClock clock) : IAudioOutput
{
    private readonly List<AudioVoiceRecord> _voices = [];

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<AudioVoiceRecord> Voices => _voices;

    /// <summary>Number of gain changes sent.</summary>
    public int GainChanges { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>How many voices of the clip named <paramref name="clipName"/> were started.</summary>
    public int CountStarted(string clipName)
    {
        var n = 0;
        foreach (var v in _voices)
        {
            n += v.ClipName == clipName ? 1 : 0;
        }

        return n;
    }

    /// <summary>The record of a voice id, or null.</summary>
    public AudioVoiceRecord? Find(int voice)
    {
        foreach (var v in _voices)
        {
            if (v.Voice == voice)
            {
                return v;
            }
        }
        return null;
    }

    /// <summary>Forgets the voices logged so far (long runs call this to keep the log small).</summary>
    public void Clear()
    {
        _voices.Clear();
        GainChanges = 0;
    }

    public void StartVoice(int voice, AudioClip clip, float gain, bool loop, double delay) =>
        _voices.Add(new AudioVoiceRecord(voice, clip, gain, loop, clock.Time + delay));

    public void StopVoice(int voice)
    {
        if (Find(voice) is { } record)
        {
            record.StopTime = clock.Time;
        }
    }

    public void SetVoiceGain(int voice, float gain)
    {
        GainChanges++;
        if (Find(voice) is { } record)
        {
            record.Gain = gain;
        }
    }

    public void PauseAll() => IsPaused = true;

    public void ResumeAll() => IsPaused = false;
}
