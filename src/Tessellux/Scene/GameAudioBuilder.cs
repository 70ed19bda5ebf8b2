/*
 * Gives the user interface its mixer, its two audio sources and its own lists of clips. The group
 * names join the halves: a volume parameter exposed on a group governs the source that carries the
 * same group name.
 */
using Tessellux.Engine.Audio;
using Tessellux.Engine.Scenes;
using Tessellux.Ui;

namespace Tessellux.Scene;

/// <summary>The user interface's two audio sources (short sounds through "sounds", music through "music") and the mixer's two volumes.</summary>
public static class GameAudioBuilder
{
    public const string SoundsGroup = "sounds";
    public const string MusicGroup = "music";

    public static void Attach(UIManager ui, SceneSounds sounds)
    {
        // Both parameters go on the world's one mixer, so the component must already belong to a
        // world.
        ui.gameMixer = ui.World.Audio.Mixer.Expose(UIManager.MusicVolumeParameter, MusicGroup)
            .Expose(UIManager.SoundsVolumeParameter, SoundsGroup);
        ui.uiSoundSource = Source(ui.Owner, "uiSoundSource", SoundsGroup);
        ui.uiSoundClips = Lists.Copy(sounds.ShortSounds);
        ui.uiMusicSource = Source(ui.Owner, "uiMusicSource", MusicGroup);
        ui.uiMusicClips = Lists.Copy(sounds.MusicTracks);
    }

    private static AudioSource Source(SceneObject parent, string name, string group)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.Group = group;
        return source;
    }
}
