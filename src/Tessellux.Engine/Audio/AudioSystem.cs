using Tessellux.Engine.Timing;

namespace Tessellux.Engine.Audio;

/// <summary>The world's voices: starts and stops them on the output, knows when each ends, keeps gains in step with the mixer.</summary>
/// <remarks>
/// Voice ends are counted on an audio timeline that follows the game clock and stands still while paused.
/// Gains are pushed once at the end of a frame, only for voices whose mixer group or source volume changed.
/// </remarks>
public sealed class AudioSystem
{
    private readonly GameClock _clock;
    private readonly List<Voice> _voices = [];
    private IAudioOutput _output = SilentAudioOutput.Instance;
    private AudioMixer _mixer = new();
    private int _mixerVersion;
    private bool _gainsDirty;
    private int _nextVoice = 1;
    private double _pausedSeconds;
    private double _pauseStart;

    internal AudioSystem(GameClock clock) => _clock = clock;

    /// <summary>Where voices are played; silent until the host sets one.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? SilentAudioOutput.Instance;
    }

    /// <summary>The mixer whose groups the sources play through.</summary>
    public AudioMixer Mixer
    {
        get => _mixer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _mixer = value;
            _gainsDirty = true;
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Voices started and not yet ended or stopped.</summary>
    public int VoiceCount
    {
        get
        {
            var count = 0;
            foreach (var v in _voices)
            {
                count += IsOver(v) ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>Seconds of audio time: the game clock less the time spent paused.</summary>
    public double Time => (IsPaused ? _pauseStart : _clock.Time) - _pausedSeconds;

    /// <summary>Pauses every voice (e.g. while the window is unfocused); their ends are held back meanwhile.</summary>
    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        _pauseStart = _clock.Time;
        _output.PauseAll();
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        _pausedSeconds += _clock.Time - _pauseStart;
        _output.ResumeAll();
    }

    internal int Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, double delay)
    {
        var id = _nextVoice++;
        var gain = GainOf(source, volumeScale);
        var end = loop ? double.PositiveInfinity : Time + delay + clip.Length;
        _voices.Add(new Voice(id, source, volumeScale, end, gain));
        _output.StartVoice(id, clip, gain, loop, delay);
        return id;
    }

    internal void Stop(int id)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id != id)
            {
                continue;
            }

            if (!IsOver(_voices[i]))
            {
                _output.StopVoice(id);
            }

            _voices.RemoveAt(i);
            return;
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                Stop(_voices[i].Id);
            }
        }
    }

    internal bool IsLive(int id)
    {
        foreach (var v in _voices)
        {
            if (v.Id == id)
            {
                return !IsOver(v);
            }
        }
        return false;
    }

    /// <summary>Forgets ended voices and pushes changed gains; run once at the end of each frame.</summary>
    internal void EndFrame()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (IsOver(_voices[i]))
            {
                _voices.RemoveAt(i);
            }
        }
        var all = _gainsDirty || _mixerVersion != _mixer.Version;
        _gainsDirty = false;
        _mixerVersion = _mixer.Version;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!all && !v.Source.GainChanged)
            {
                continue;
            }

            var gain = GainOf(v.Source, v.VolumeScale);
            if (gain == v.Gain)
            {
                continue;
            }

            _voices[i] = v with { Gain = gain };
            _output.SetVoiceGain(v.Id, gain);
        }
        foreach (var v in _voices)
        {
            v.Source.GainChanged = false;
        }
    }

    private bool IsOver(in Voice v) => Time + 1e-7 >= v.End;

    private float GainOf(AudioSource source, float volumeScale) =>
        source.Volume * volumeScale * _mixer.GetGroupGain(source.Group);

    private readonly record struct Voice(int Id, AudioSource Source, float VolumeScale, double End, float Gain);
}
