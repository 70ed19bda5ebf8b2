using Tessellux.Engine.Audio;

namespace Tessellux.Art;

/// <summary>Synthesizes the game's short sounds and music. Every method is a pure function of its arguments, so it may
/// run on a worker thread while the first frames are drawn; each call returns fresh clips.</summary>
public static class SoundBank
{
    /// <summary>Sample rate of every clip.</summary>
    public const int SampleRate = Synth.SampleRate;

    public const int Click = 0;
    public const int LevelWon = 1;
    public const int LevelLost = 2;
    public const int TileDestroyed = 3;
    public const int CountUpLoop = 4;
    public const int Teleport = 5;
    public const int PieceMoved = 6;

    /// <summary>Number of short sounds, numbered as the game plays them.</summary>
    public const int ShortSoundCount = 7;

    // Each with the length it is made at, so a clip knows its length before (and without) its samples.
    private static readonly (string Name, double Seconds, Func<float[]> Make)[] Shorts =
    [
        ("Click", ShortSounds.ClickSeconds, ShortSounds.Click),
        ("LevelWon", ShortSounds.WinSeconds, ShortSounds.Win),
        ("LevelLost", ShortSounds.LoseSeconds, ShortSounds.Lose),
        ("TileDestroyed", ShortSounds.BreakSeconds, ShortSounds.Break),
        ("CountUpLoop", ShortSounds.CountUpLoopSeconds, ShortSounds.CountUpLoop),
        ("Teleport", ShortSounds.TeleportSeconds, ShortSounds.Teleport),
        ("PieceMoved", ShortSounds.MoveSeconds, ShortSounds.Move),
    ];

    /// <summary>Number of music tracks.</summary>
    public static int MusicTrackCount => MusicStyle.Tracks.Count;

    /// <summary>All short sounds in play order: 0 click, 1 won, 2 lost, 3 tile destroyed, 4 count-up loop, 5 teleport, 6 moved.</summary>
    public static IReadOnlyList<AudioClip> CreateShortSounds()
    {
        var clips = new AudioClip[ShortSoundCount];
        for (var i = 0; i < clips.Length; i++)
        {
            clips[i] = CreateShortSound(i);
        }

        return clips;
    }

    /// <summary>One short sound by its number (0 to 6); its samples are made when first read or asked for
    /// (<see cref="AudioClip.MakeSamples"/>).</summary>
    public static AudioClip CreateShortSound(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(number, ShortSoundCount);
        var (name, seconds, make) = Shorts[number];
        return new AudioClip(name, Synth.Samples(seconds), make, SampleRate);
    }

    /// <summary>Music track 0 to <see cref="MusicTrackCount"/> − 1, as 16-bit samples; the heavy one, a few hundred milliseconds.</summary>
    public static AudioClip CreateMusicTrack(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, MusicTrackCount);
        return CreateMusicTrack(index, new float[MusicComposer.Length(MusicStyle.Tracks[index])]);
    }

    /// <summary>Music track 0 to <see cref="MusicTrackCount"/> − 1 as a deferred clip: its length at once, its
    /// samples made on the thread pool when asked for and dropped again when no longer needed.</summary>
    public static AudioClip CreateDeferredMusicTrack(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, MusicTrackCount);
        var style = MusicStyle.Tracks[index];
        var length = MusicComposer.Length(style);
        return new AudioClip("Music" + style.Name, length, () => RenderWithSpare(style), SampleRate);
    }

    // The working buffer of the last track made is kept only weakly: the next track reuses it unless a collection took
    // it back, so track changes do not pile up dead working buffers waiting for a full collection.
    private static readonly WeakReference<float[]?> SpareWork = new(null);
    private static readonly Lock SpareGate = new();

    private static short[] RenderWithSpare(MusicStyle style)
    {
        float[]? work;
        lock (SpareGate)
        {
            if (SpareWork.TryGetTarget(out work))
            {
                SpareWork.SetTarget(null);
            }
        }
        if (work is null)
        {
            var longest = 0;
            foreach (var track in MusicStyle.Tracks)
            {
                longest = Math.Max(longest, MusicComposer.Length(track));
            }

            work = new float[longest];
        }

        var samples = MusicComposer.Render(style, work);
        lock (SpareGate)
        {
            SpareWork.SetTarget(work);
        }

        return samples;
    }

    private static AudioClip CreateMusicTrack(int index, float[] work)
    {
        var style = MusicStyle.Tracks[index];
        return new AudioClip("Music" + style.Name, MusicComposer.Render(style, work), SampleRate);
    }

    /// <summary>Every music track, rendered side by side on the thread pool.</summary>
    public static Task<AudioClip[]> CreateMusicTracksAsync() =>
        Task.WhenAll(Tracks());

    private static Task<AudioClip>[] Tracks()
    {
        var tasks = new Task<AudioClip>[MusicTrackCount];
        for (var i = 0; i < tasks.Length; i++)
        {
            var index = i;
            tasks[i] = Task.Run(() => CreateMusicTrack(index));
        }

        return tasks;
    }
}
