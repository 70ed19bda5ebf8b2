using Tessellux.Art;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Startup;

/// <summary>
/// The game's start-up: makes the saved record current, decides where play begins, and registers the game scene with
/// its sounds. The host supplies only the world and its devices; everything the game decides at launch is here.
/// </summary>
public sealed class GameStartup
{
    private readonly World _world;

    private GameStartup(World world) => _world = world;

    /// <summary>The components of the game scene as last built, or null before it is loaded.</summary>
    public MainSceneParts? Parts { get; private set; }

    /// <summary>Runs the launch steps in order; the game scene is registered but not loaded yet.</summary>
    /// <remarks>The camera already wears the episode's colour, so a host can show a frame before the scene is built.</remarks>
    public static GameStartup Prepare(World world, StartupOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        LoadRecord(world.Device.PersistentDataPath);
        PlayTutorialAsDeclined();
        if (options.Level is { } level)
        {
            StartOnLevel(level);
        }

        world.Device.KeepScreenOn = true;
        MainSceneBuilder.ColourCamera(world);
        var startup = new GameStartup(world);
        MainSceneBuilder.Register(world, SoundsFor(options), parts => startup.Parts = parts);
        return startup;
    }

    /// <summary>Loads the game scene now; its catalogue loads the record's next board on the first frame.</summary>
    public MainSceneParts LoadGameScene()
    {
        _world.Scenes.LoadNow(MainSceneBuilder.SceneName);
        return Parts!;
    }

    /// <summary>The window is being closed by its close button: the game leaves as its exit panel would.</summary>
    public void WindowClosing() => Parts?.UIManager.CloseFromWindow();

    private static void LoadRecord(string dataFolder)
    {
        Serializer.DataFolder = dataFolder;
        RecordStartup.LoadOrCreate();
    }

    // Until the tutorial panels exist, a record in tutorial mode would lock every move behind the lessons' gate: it
    // plays as if the tutorial had been declined. Only the record in memory changes; the file keeps what it holds.
    private static void PlayTutorialAsDeclined() => SerializationData.currentData.tutorial = true;

    private static void StartOnLevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, SerializationData.LevelCount);
        SerializationData.currentData.lastLevel = level;
    }

    // Music tracks are deferred clips: each knows its length at once and is synthesized on a worker only when it starts
    // to play, so handing them all over costs nothing at start-up.
    private static SceneSounds SoundsFor(StartupOptions options)
    {
        if (!options.Music)
        {
            return SceneSounds.ShortOnly;
        }

        var tracks = new AudioClip[SoundBank.MusicTrackCount];
        for (var i = 0; i < tracks.Length; i++)
        {
            tracks[i] = SoundBank.CreateDeferredMusicTrack(i);
        }

        return SceneSounds.ShortOnly with { MusicTracks = tracks };
    }
}
