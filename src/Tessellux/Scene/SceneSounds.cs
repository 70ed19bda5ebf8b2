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

    /// <summary>Starts making the short sounds on a worker; <see cref="ShortOnly"/> then waits for them if need be.</summary>
    public static void MakeShortSoundsAhead()
    {
        if (!ShortOnlyLazy.IsValueCreated)
        {
            _ = Task.Run(() => ShortOnlyLazy.Value);
        }
    }
}
