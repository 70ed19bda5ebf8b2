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
public sealed class GameStartup : IDisposable
{
    private readonly World _world;
    private readonly AnalyticsFile? _analytics;

    private GameStartup(World world, AnalyticsFile? analytics)
    {
        _world = world;
        _analytics = analytics;
    }

    /// <summary>The components of the game scene as last built, or null before it is loaded.</summary>
    public MainSceneParts? Parts { get; private set; }

    /// <summary>Runs the launch steps in order; the game scene is registered but not loaded yet.</summary>
    /// <remarks>The camera already wears the episode's colour, so a host can show a frame before the scene is built.</remarks>
    public static GameStartup Prepare(World world, StartupOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        // The short sounds are made on a worker while the host opens its window; the scene takes them when built.
        SceneSounds.MakeShortSoundsAhead();
        LoadRecord(world.Device.PersistentDataPath);
        if (options.Level is { } level)
        {
            StartOnLevel(level);
        }

        world.Device.KeepScreenOn = true;
        MainSceneBuilder.ColourCamera(world);
        var startup = new GameStartup(world, RegisterAnalytics(world));
        var music = MusicFor(options);
        MainSceneBuilder.Register(world, () => SceneSounds.ShortOnly with { MusicTracks = music }, parts => startup.Parts = parts);
        return startup;
    }

    /// <summary>Loads the game scene now; its catalogue loads the record's next board on the first frame.</summary>
    public MainSceneParts LoadGameScene()
    {
        _world.Scenes.LoadNow(MainSceneBuilder.SceneName);
        return Parts!;
    }

    /// <summary>Writes out the analytics events still queued.</summary>
    public void Dispose() => _analytics?.Dispose();

    // Events go to a file in the data folder; without a folder they go nowhere.
    private static AnalyticsFile? RegisterAnalytics(World world)
    {
        var folder = world.Device.PersistentDataPath;
        if (folder.Length == 0)
        {
            return null;
        }

        var analytics = new AnalyticsFile(folder);
        world.Services.Set<IAnalytics>(analytics);
        return analytics;
    }

    /// <summary>The window is being closed by its close button: the game leaves as its exit panel would.</summary>
    public void WindowClosing() => Parts?.UIManager.CloseFromWindow();

    private static void LoadRecord(string dataFolder)
    {
        Serializer.DataFolder = dataFolder;
        RecordStartup.LoadOrCreate();
    }

    private static void StartOnLevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, SerializationData.LevelCount);
        SerializationData.currentData.lastLevel = level;
    }

    // Music tracks are deferred clips: each knows its length at once and is synthesized on a worker only when it starts
    // to play, so handing them all over costs nothing at start-up.
    private static AudioClip[] MusicFor(StartupOptions options)
    {
        if (!options.Music)
        {
            return [];
        }

        var tracks = new AudioClip[SoundBank.MusicTrackCount];
        for (var i = 0; i < tracks.Length; i++)
        {
            tracks[i] = SoundBank.CreateDeferredMusicTrack(i);
        }

        return tracks;
    }
}
