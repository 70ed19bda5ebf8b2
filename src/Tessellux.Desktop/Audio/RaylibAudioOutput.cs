using Raylib_cs;
using Tessellux.Engine.Audio;

namespace Tessellux.Desktop.Audio;

/// <summary>Plays the engine's voices with Raylib: clips loaded once, delays and loops kept here, silent without a device.</summary>
/// <remarks>Raylib crashes on some calls (sound aliases) with no device ready, so every call is guarded by the device's readiness.</remarks>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Loudest gain sent to Raylib (the mixer allows +20 dB, which would clip).</summary>
    public const float MaxGain = 2f;

    private struct Voice
    {
        public int Id;
        public ClipSounds Sounds;
        public int Slot;
        public float Gain;
        public bool Loop;
        public double StartAt;
        public bool Started;
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = [];
    private readonly Func<int, int, int> _olderSlot;
    private ClipSounds? _choosing;
    private double _time;
    private bool _paused;

    public RaylibAudioOutput() => _olderSlot = OlderSlot;

    /// <summary>True when Raylib has a sound device; false means everything stays silent.</summary>
    public static bool DeviceReady => Raylib.IsAudioDeviceReady();

    /// <summary>Voices waiting or sounding.</summary>
    public int VoiceCount => _voices.Count;

    public void StartVoice(int voice, AudioClip clip, float gain, bool loop, double delay)
    {
        if (!DeviceReady || clip.FrameCount == 0) return;
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = ClipSounds.Load(clip);
            _clips.Add(clip, sounds);
        }
        var v = new Voice { Id = voice, Sounds = sounds, Slot = -1, Gain = gain, Loop = loop, StartAt = _time + Math.Max(0, delay) };
        if (delay <= 0 && !_paused) Begin(ref v);
        _voices.Add(v);
    }

    public void StopVoice(int voice)
    {
        var i = IndexOf(voice);
        if (i < 0) return;
        End(i);
    }

    public void SetVoiceGain(int voice, float gain)
    {
        var i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Gain = gain;
        _voices[i] = v;
        if (OwnsSlot(v) && DeviceReady) Raylib.SetSoundVolume(v.Sounds[v.Slot], Gain(gain));
    }

    public void PauseAll()
    {
        if (_paused) return;
        _paused = true;
        if (!DeviceReady) return;
        foreach (var v in _voices)
        {
            if (OwnsSlot(v)) Raylib.PauseSound(v.Sounds[v.Slot]);
        }
    }

    public void ResumeAll()
    {
        if (!_paused) return;
        _paused = false;
        if (!DeviceReady) return;
        foreach (var v in _voices)
        {
            if (OwnsSlot(v)) Raylib.ResumeSound(v.Sounds[v.Slot]);
        }
    }

    /// <summary>Advances the output's clock: starts due delayed voices, restarts loops, forgets finished voices.</summary>
    public void Update(double seconds)
    {
        if (_paused || !DeviceReady) return;
        _time += seconds;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Started)
            {
                if (_time + 1e-9 < v.StartAt) continue;
                Begin(ref v);
                _voices[i] = v;
                continue;
            }
            if (!OwnsSlot(v))
            {
                // Its sound was taken over by a newer voice of the same clip.
                _voices.RemoveAt(i);
                continue;
            }
            if (Raylib.IsSoundPlaying(v.Sounds[v.Slot])) continue;
            if (v.Loop) Raylib.PlaySound(v.Sounds[v.Slot]);
            else End(i);
        }
    }

    private void Begin(ref Voice v)
    {
        _choosing = v.Sounds;
        // A slot taken over from an older voice ends that voice; Update forgets it.
        v.Slot = v.Sounds.TakeSlot(v.Id, _olderSlot);
        _choosing = null;
        ref readonly var sound = ref v.Sounds[v.Slot];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Gain(v.Gain));
        Raylib.PlaySound(sound);
        v.Started = true;
    }

    private void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (!OwnsSlot(v)) return;
        v.Sounds.Owners[v.Slot] = 0;
        if (DeviceReady) Raylib.StopSound(v.Sounds[v.Slot]);
    }

    private static bool OwnsSlot(in Voice v) => v.Started && v.Sounds.Owners[v.Slot] == v.Id;

    // Of two slots, the one whose voice started first (lower ids are older).
    private int OlderSlot(int a, int b)
    {
        var owners = _choosing!.Owners;
        return owners[b] < owners[a] ? b : a;
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice) return i;
        }
        return -1;
    }

    private static float Gain(float gain) => Math.Clamp(float.IsFinite(gain) ? gain : 0f, 0f, MaxGain);

    public void Dispose()
    {
        _voices.Clear();
        if (DeviceReady)
        {
            foreach (var sounds in _clips.Values) sounds.Dispose();
        }
        _clips.Clear();
    }
}
