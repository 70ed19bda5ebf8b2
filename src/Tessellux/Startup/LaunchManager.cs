using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Startup;

/// <summary>
/// The launch scene's steps, all on its first frame: make the saved record current, keep the screen on, ask the
/// regional check while the consent state is undetermined, start the advertising the consent allows, and load the
/// game scene after <see cref="PauseSeconds"/>.
/// </summary>
public sealed class LaunchManager : Component
{
    /// <summary>Seconds the launch scene shows before the game scene is loaded.</summary>
    public const double PauseSeconds = 2.5;

    public const string LoadGameRoutine = "LoadGame";

    public IAdManager? adManager;

    /// <summary>The platform's regional check; none leaves the consent state undetermined.</summary>
    public IRegionCheck? regionCheck;

    /// <summary>Runs once the record is current: the start-up's choices that change it in memory.</summary>
    public Action? recordLoaded;

    /// <summary>The game scene's load once it has been started, or null before.</summary>
    public SceneLoad? GameSceneLoad { get; private set; }

    protected override void Start()
    {
        LoadRecord(World.Device.PersistentDataPath);
        recordLoaded?.Invoke();
        World.Device.KeepScreenOn = true;
        EEACheck();
        StartRoutine(LoadGameRoutine, LoadGame());
    }

    /// <summary>Makes the saved record current: defaults without a file, the file's record when it can be read.</summary>
    public static void LoadRecord(string dataFolder)
    {
        Serializer.Store.DataFolder = dataFolder;
        RecordStartup.LoadOrCreate();
    }

    private void EEACheck()
    {
        var record = SerializationData.currentData;
        if (record.statusEEA == ConsentStatus.Undetermined)
        {
            record.statusEEA = AskRegion();
        }

        switch (record.statusEEA)
        {
            case ConsentStatus.OutsideArea or ConsentStatus.Personalized:
                adManager?.LoadAds(0);
                break;
            case ConsentStatus.Nonpersonalized:
                adManager?.LoadAds(1);
                break;
            default:
                // Undetermined or in the area without a choice: the game scene asks the player first.
                break;
        }
    }

    // A check that fails leaves the state undetermined, so the game scene asks the player.
    private int AskRegion()
    {
        if (regionCheck is null)
        {
            return ConsentStatus.Undetermined;
        }

        try
        {
            return regionCheck.IsEEA();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Serializer.Store.Log.Write($"The regional check failed: {e.Message}");
            return 0;
        }
    }

    private IEnumerator<Wait> LoadGame()
    {
        yield return Wait.Seconds(PauseSeconds);
        GameSceneLoad = World.Scenes.Load(MainSceneBuilder.SceneName);
        while (!GameSceneLoad.IsDone)
        {
            yield return Wait.NextFrame;
        }
    }
}
