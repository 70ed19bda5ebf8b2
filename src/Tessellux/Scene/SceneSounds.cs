using Tessellux.Art;
using Tessellux.Engine.Audio;

namespace Tessellux.Scene;

/// <summary>The clips the game scene plays: the short sounds by number and the music tracks.</summary>
/// <remarks>The game's start-up adds the music tracks; without them the scene is silent between moves.</remarks>
public sealed record SceneSounds(IReadOnlyList<AudioClip> ShortSounds, IReadOnlyList<AudioClip> MusicTracks)
{
    private static readonly Lazy<SceneSounds> ShortOnlyLazy =
        new(() => new SceneSounds(SoundBank.CreateShortSounds(), []), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The short sounds, made once per process, and no music: for tests and tools.</summary>
    public static SceneSounds ShortOnly => ShortOnlyLazy.Value;

    /// <summary>Makes the short sounds' samples on a worker once <paramref name="plays"/> (null: at once) says a
    /// device will play them; a sound played before they are ready is made when it is first read.</summary>
    public static void MakeShortSoundsAhead(Task<bool>? plays = null) =>
        _ = (plays ?? Task.FromResult(true)).ContinueWith(static device =>
        {
            if (device.IsCompletedSuccessfully && device.Result)
            {
                foreach (var clip in ShortOnly.ShortSounds)
                {
                    clip.MakeSamples();
                }
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
}
