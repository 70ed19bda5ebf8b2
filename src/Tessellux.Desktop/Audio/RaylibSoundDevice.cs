/*
 * Plays PCM clips through Raylib with several voices per clip. Load turns a clip into an array of
 * sounds, appends it to one shared list and returns its index; the other calls take that index
 * plus a slot in the array. Unload leaves a null in the list so later indices stay valid, while
 * UnloadAll empties it and numbering starts again at zero.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessellux.Engine.Audio;

namespace Tessellux.Desktop.Audio;

/// <summary>Raylib sounds: one per clip from its PCM samples, plus aliases so the clip can sound several times at once.</summary>
/// <remarks>Raylib crashes on some calls (sound aliases) with no device; callers check <see cref="IsReady"/> first.</remarks>
public sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    private readonly List<Sound[]?> _clips = [];

    public bool IsReady => Raylib.IsAudioDeviceReady();

    public int Load(AudioClip clip, int slots)
    {
        // Extra channels are dropped, not mixed: a six-channel clip keeps its first two.
        var channels = Math.Clamp(clip.Channels, 1, 2);
        var frames = clip.FrameCount;
        // An empty clip still gets room for one sample, so the allocation is not zero-sized.
        var pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, frames * channels), sizeof(short));
        Sound main;
        try
        {
            for (var f = 0; f < frames; f++)
            {
                for (var c = 0; c < channels; c++)
                {
                    // The read steps by the clip's own channel count, the write by the kept one:
                    // with six channels, frame 2, channel 1 reads sample 13 and writes pcm[5].
                    var v = clip.GetSample(f * clip.Channels + c);
                    // NaN and infinities become silence before the clamp; 0.5 becomes 16383 and -1
                    // becomes -32767.
                    pcm[f * channels + c] = (short)(Math.Clamp(float.IsFinite(v) ? v : 0f, -1f, 1f) * short.MaxValue);
                }
            }
            var wave = new Wave
            {
                SampleCount = (uint)frames, // frames, despite the name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = pcm,
            };
            // Raylib copies the samples into the sound's own buffer.
            main = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
        // Zero or negative slots still give one, because slot 0 holds the main sound.
        var sounds = new Sound[Math.Max(1, slots)];
        sounds[0] = main;
        for (var i = 1; i < sounds.Length; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(main);
        }

        _clips.Add(sounds);
        return _clips.Count - 1;
    }

    public bool IsPlaying(int clip, int slot) => Raylib.IsSoundPlaying(Sounds(clip)[slot]);

    public void Play(int clip, int slot, float gain)
    {
        var sound = Sounds(clip)[slot];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, gain);
        Raylib.PlaySound(sound);
    }

    public void Stop(int clip, int slot) => Raylib.StopSound(Sounds(clip)[slot]);

    public void Pause(int clip, int slot) => Raylib.PauseSound(Sounds(clip)[slot]);

    public void Resume(int clip, int slot) => Raylib.ResumeSound(Sounds(clip)[slot]);

    public void SetGain(int clip, int slot, float gain) => Raylib.SetSoundVolume(Sounds(clip)[slot], gain);

    public void Unload(int clip)
    {
        if (_clips[clip] is not { } sounds)
        {
            return;
        }

        // The null makes a second Unload of the clip return early instead of freeing twice.
        _clips[clip] = null;
        Free(sounds);
    }

    public void UnloadAll()
    {
        foreach (var sounds in _clips)
        {
            if (sounds is not null)
            {
                Free(sounds);
            }
        }
        _clips.Clear();
    }

    /// <summary>
    /// An unloaded clip throws here, before any native call sees a freed sound.
    /// </summary>
    private Sound[] Sounds(int clip) => _clips[clip] ?? throw new InvalidOperationException($"Sound {clip} was unloaded.");

    private static void Free(Sound[] sounds)
    {
        // Aliases share the main sound's buffer, so they go first.
        for (var i = 1; i < sounds.Length; i++)
        {
            Raylib.UnloadSoundAlias(sounds[i]);
        }

        Raylib.UnloadSound(sounds[0]);
    }
}
