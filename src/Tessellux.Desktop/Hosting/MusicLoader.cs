using System.Collections.Concurrent;
using Tessellux.Art;
using Tessellux.Engine.Audio;
using Tessellux.Ui;

namespace Tessellux.Desktop.Hosting;

/// <summary>Synthesizes the music tracks one after another on a worker and hands each to the game as it is ready.</summary>
/// <remarks>One track at a time in one working buffer keeps the peak memory of synthesis low; the game starts at once.</remarks>
public sealed class MusicLoader
{
    private readonly ConcurrentQueue<AudioClip> _ready = new();

    private MusicLoader(bool enabled)
    {
        if (!enabled) return;
        Task.Run(() =>
        {
            foreach (var track in SoundBank.CreateMusicTracksInTurn()) _ready.Enqueue(track);
        });
    }

    /// <summary>Starts synthesizing, or with <paramref name="enabled"/> false delivers nothing (scripted runs).</summary>
    public static MusicLoader Start(bool enabled) => new(enabled);

    /// <summary>Appends the tracks finished since the last call to the game's music list; called once a frame.</summary>
    public void DeliverTo(UIManager ui)
    {
        if (_ready.IsEmpty) return;
        var clips = new List<AudioClip>(ui.uiMusicClips);
        while (_ready.TryDequeue(out var clip)) clips.Add(clip);
        ui.uiMusicClips = [.. clips];
    }
}
