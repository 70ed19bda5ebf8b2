using Tessellux.Art;
using Tessellux.Engine.Audio;
using Tessellux.Ui;

namespace Tessellux.Desktop.Hosting;

/// <summary>Hands the game its music tracks as deferred clips on the first frame.</summary>
/// <remarks>
/// A deferred track knows its length at once; the audio output has its samples synthesized on a worker when it starts
/// the track and drops them when the track ends, so only the track that plays holds memory.
/// </remarks>
public sealed class MusicLoader
{
    private AudioClip[]? _tracks;

    private MusicLoader(bool enabled)
    {
        if (enabled)
        {
            _tracks = [.. Enumerable.Range(0, SoundBank.MusicTrackCount).Select(SoundBank.CreateDeferredMusicTrack)];
        }
    }

    /// <summary>Makes the tracks, or with <paramref name="enabled"/> false delivers nothing (scripted runs).</summary>
    public static MusicLoader Start(bool enabled) => new(enabled);

    /// <summary>Appends the tracks to the game's music list once; called every frame.</summary>
    public void DeliverTo(UIManager ui)
    {
        if (_tracks is null)
        {
            return;
        }

        ui.uiMusicClips = [.. ui.uiMusicClips, .. _tracks];
        _tracks = null;
    }
}
