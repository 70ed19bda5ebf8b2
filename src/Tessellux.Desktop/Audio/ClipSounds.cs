using System.Runtime.InteropServices;
using Raylib_cs;
using Tessellux.Engine.Audio;

namespace Tessellux.Desktop.Audio;

/// <summary>One clip loaded into Raylib once, with a few aliases so the same clip can sound several times at once.</summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    public const int Slots = 4;

    private readonly Sound[] _sounds;

    private ClipSounds(Sound[] sounds)
    {
        _sounds = sounds;
        Owners = new int[sounds.Length];
    }

    /// <summary>The voice that holds each slot, 0 when free.</summary>
    public int[] Owners { get; }

    public int Count => _sounds.Length;

    public ref readonly Sound this[int slot] => ref _sounds[slot];

    /// <summary>Loads the clip's samples as 16-bit PCM; call only with an audio device ready.</summary>
    public static ClipSounds Load(AudioClip clip)
    {
        var channels = Math.Clamp(clip.Channels, 1, 2);
        var frames = clip.FrameCount;
        var samples = frames * channels;
        var pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, samples), sizeof(short));
        Sound main;
        try
        {
            var source = clip.Samples;
            for (var f = 0; f < frames; f++)
            {
                for (var c = 0; c < channels; c++)
                {
                    var v = source[f * clip.Channels + c];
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
        var sounds = new Sound[Slots];
        sounds[0] = main;
        for (var i = 1; i < Slots; i++) sounds[i] = Raylib.LoadSoundAlias(main);
        return new ClipSounds(sounds);
    }

    /// <summary>A slot to play on: a free one, else the one <paramref name="oldestOwner"/> picks to take over.</summary>
    public int TakeSlot(int voice, Func<int, int, int> oldestOwner)
    {
        var chosen = -1;
        for (var i = 0; i < _sounds.Length && chosen < 0; i++)
        {
            if (Owners[i] == 0 && !Raylib.IsSoundPlaying(_sounds[i])) chosen = i;
        }
        if (chosen < 0)
        {
            chosen = 0;
            for (var i = 1; i < _sounds.Length; i++) chosen = oldestOwner(chosen, i);
        }
        Owners[chosen] = voice;
        return chosen;
    }

    public void Dispose()
    {
        for (var i = 1; i < _sounds.Length; i++) Raylib.UnloadSoundAlias(_sounds[i]);
        Raylib.UnloadSound(_sounds[0]);
    }
}
