using Tessellux.Engine.Audio;

namespace Tessellux.Desktop.Audio;

/// <summary>Plays the engine's voices on a sound device: clips loaded once, delays and loops kept here, silent without a device.</summary>
/// <remarks>
/// Every device call is guarded by its readiness: no sound card means silence, never a crash. A deferred clip (music)
/// is asked for its samples when a voice starts it and sounds once they are ready; its samples are dropped once the
/// device has its copy, and that sound is unloaded when the clip's last voice ends.
/// </remarks>
public sealed class RaylibAudioOutput(ISoundDevice device) : IAudioOutput, IDisposable
{
    /// <summary>Sounds per clip that can play at once; a further one-shot takes over the oldest.</summary>
    public const int SlotsPerClip = 4;

    /// <summary>Loudest gain sent to the device (the mixer allows +20 dB, which would clip).</summary>
    public const float MaxGain = 2f;

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public ClipSounds? Sounds;
        public int Slot;
        public float Gain;
        public bool Loop;
        public double StartAt;
        public bool Started;
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = [];
    private double _time;
    private bool _paused;

    public RaylibAudioOutput()
        : this(new RaylibSoundDevice())
    {
    }

    /// <summary>True when the device can play; false means everything stays silent.</summary>
    public bool DeviceReady => device.IsReady;

    /// <summary>Voices waiting or sounding.</summary>
    public int VoiceCount => _voices.Count;

    public void StartVoice(int voice, AudioClip clip, float gain, bool loop, double delay)
    {
        if (!DeviceReady || clip.FrameCount == 0)
        {
            return;
        }

        if (!_clips.ContainsKey(clip))
        {
            clip.RequestSamples();
        }

        var v = new Voice { Id = voice, Clip = clip, Slot = -1, Gain = gain, Loop = loop, StartAt = _time + Math.Max(0, delay) };
        // Loaded now even when delayed, so a delayed start costs nothing; a deferred clip waits for its samples.
        if (Loaded(ref v) && delay <= 0 && !_paused)
        {
            Begin(ref v);
        }

        _voices.Add(v);
    }

    public void StopVoice(int voice)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            End(i);
        }
    }

    public void SetVoiceGain(int voice, float gain)
    {
        var i = IndexOf(voice);
        if (i < 0)
        {
            return;
        }

        var v = _voices[i];
        v.Gain = gain;
        _voices[i] = v;
        if (OwnsSlot(v) && DeviceReady)
        {
            device.SetGain(v.Sounds!.Handle, v.Slot, Gain(gain));
        }
    }

    public void PauseAll()
    {
        if (_paused)
        {
            return;
        }

        _paused = true;
        if (!DeviceReady)
        {
            return;
        }

        foreach (var v in _voices)
        {
            if (OwnsSlot(v))
            {
                device.Pause(v.Sounds!.Handle, v.Slot);
            }
        }
    }

    public void ResumeAll()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        if (!DeviceReady)
        {
            return;
        }

        foreach (var v in _voices)
        {
            if (OwnsSlot(v))
            {
                device.Resume(v.Sounds!.Handle, v.Slot);
            }
        }
    }

    /// <summary>Advances the output's clock: starts due delayed voices, restarts loops, forgets finished voices.</summary>
    public void Update(double seconds)
    {
        if (_paused || !DeviceReady)
        {
            return;
        }

        _time += seconds;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Started)
            {
                if (_time + 1e-9 < v.StartAt || !Loaded(ref v))
                {
                    continue;
                }

                Begin(ref v);
                _voices[i] = v;
                continue;
            }
            if (!OwnsSlot(v))
            {
                // A newer voice of the same clip took its sound over.
                _voices.RemoveAt(i);
                ReleaseIfUnused(v.Clip);
                continue;
            }
            if (device.IsPlaying(v.Sounds!.Handle, v.Slot))
            {
                continue;
            }

            if (v.Loop)
            {
                device.Play(v.Sounds.Handle, v.Slot, Gain(v.Gain));
            }
            else
            {
                End(i);
            }
        }
    }

    // Finds or loads the voice's sound; false while a deferred clip's samples are still being made.
    private bool Loaded(ref Voice v)
    {
        if (v.Sounds is not null)
        {
            return true;
        }

        if (!_clips.TryGetValue(v.Clip, out var sounds))
        {
            if (!v.Clip.SamplesReady)
            {
                return false;
            }

            sounds = new ClipSounds(device.Load(v.Clip, SlotsPerClip), SlotsPerClip);
            _clips.Add(v.Clip, sounds);
            // The device holds its own copy now.
            v.Clip.ReleaseSamples();
        }
        v.Sounds = sounds;
        return true;
    }

    private void Begin(ref Voice v)
    {
        v.Slot = v.Sounds!.TakeSlot(v.Id, device);
        device.Play(v.Sounds.Handle, v.Slot, Gain(v.Gain));
        v.Started = true;
    }

    private void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (OwnsSlot(v))
        {
            v.Sounds!.Owners[v.Slot] = 0;
            if (DeviceReady)
            {
                device.Stop(v.Sounds.Handle, v.Slot);
            }
        }
        ReleaseIfUnused(v.Clip);
    }

    // A deferred clip's sound and samples go once no voice wants them; they are made again when played again.
    private void ReleaseIfUnused(AudioClip clip)
    {
        if (!clip.IsDeferred)
        {
            return;
        }

        foreach (var other in _voices)
        {
            if (ReferenceEquals(other.Clip, clip))
            {
                return;
            }
        }
        if (_clips.Remove(clip, out var sounds) && DeviceReady)
        {
            device.Unload(sounds.Handle);
        }

        clip.ReleaseSamples();
    }

    private static bool OwnsSlot(in Voice v) => v.Started && v.Sounds!.Owners[v.Slot] == v.Id;

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The gain sent to the device: finite, 0 to <see cref="MaxGain"/>.</summary>
    public static float Gain(float gain) => Math.Clamp(float.IsFinite(gain) ? gain : 0f, 0f, MaxGain);

    public void Dispose()
    {
        _voices.Clear();
        if (DeviceReady)
        {
            device.UnloadAll();
        }

        _clips.Clear();
    }
}
