using Tessellux.Art;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Startup;

/// <summary>
/// The game's start-up: registers the launch scene and the game scene with its sounds, and decides where play begins
/// once the launch has made the saved record current. The host supplies only the world and its devices; everything
/// the game decides at launch is here and in <see cref="LaunchManager"/>.
/// </summary>
public sealed class GameStartup : IDisposable
{
    private readonly World _world;
    private readonly StartupOptions _options;
    private readonly AnalyticsFile? _analytics;
    private bool _recordIsCurrent;

    /// <summary>The save file's machinery for this run: its data folder taken, its log and what saving does; the host
    /// reads it to know whether this run may write the data folder.</summary>
    public SaveStore Store => Serializer.Store;

    private GameStartup(World world, StartupOptions options, AnalyticsFile? analytics)
    {
        _world = world;
        _options = options;
        _analytics = analytics;
    }

    /// <summary>The components of the game scene as last built, or null before it is loaded.</summary>
    public MainSceneParts? Parts { get; private set; }

    /// <summary>Registers the scenes and takes the data folder; nothing is loaded yet.</summary>
    /// <remarks>The camera already wears the launch scene's colour, so a host can show a frame before the scene is built.</remarks>
    public static GameStartup Prepare(World world, StartupOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Level is { } level)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(level);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, SerializationData.LevelCount);
        }

        // The short sounds' samples are made on a worker while the host opens its window, once it is known that a
        // sound device will play them; the scene takes the clips when built, and without a device never reads them.
        SceneSounds.MakeShortSoundsAhead(options.SoundPlays);
        // Taken now, so the host can tell at once whether this run may save.
        var store = Serializer.Store;
        store.DataFolder = world.Device.PersistentDataPath;
        store.ClaimFolder();
        // Over both scenes, so a player learns at once, and whenever it changes, that progress is not being kept.
        NoticeLineBuilder.Create(world);
        world.Camera.BackgroundColor = Palette.CameraColors[0];
        var startup = new GameStartup(world, options, RegisterAnalytics(world));
        LaunchSceneBuilder.Register(world, RegionCheckFor(options), startup.RecordLoaded);
        var music = MusicFor(options);
        MainSceneBuilder.Register(world, () => SceneSounds.ShortOnly with { MusicTracks = music }, parts => startup.Parts = parts);
        return startup;
    }

    /// <summary>Starts the game as a player sees it: the launch scene, which loads the game scene after its pause.</summary>
    public void Launch() => _world.Scenes.LoadNow(LaunchSceneBuilder.SceneName);

    /// <summary>Loads the game scene now, without the launch scene and its advertising (tests, benches, tools).</summary>
    /// <remarks>The record is made current first, as the launch would; its catalogue loads the record's next board on the first frame.</remarks>
    public MainSceneParts LoadGameScene()
    {
        if (!_recordIsCurrent)
        {
            LaunchManager.LoadRecord(_world.Device.PersistentDataPath);
            RecordLoaded();
            _world.Device.KeepScreenOn = true;
        }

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

    // The choices of this start-up that change the freshly loaded record in memory.
    private void RecordLoaded()
    {
        _recordIsCurrent = true;
        if (_options.Level is { } level)
        {
            SerializationData.currentData.lastLevel = level;
        }
    }

    private static IRegionCheck RegionCheckFor(StartupOptions options) =>
        options.Region is { } region ? FixedRegionCheck.For(region)
        : options.SystemRegion is { } system ? new SystemRegionCheck(system)
        : new SystemRegionCheck();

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
