/*
 * Runs the launch scene from a data folder to the game scene and checks the consent status, the ad
 * requests and the timing. The nested Launch registers both scenes, loads the launch scene and
 * runs one frame, by which time the region has been settled and the first requests are in the
 * service's log. Tests that need the game scene then advance the clock past
 * LaunchManager.PauseSeconds. A saved record has to be written before Launch is created, because
 * its constructor overwrites the static current record.
 */
using Tessellux.Ads;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Input;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Startup;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Startup;

/// <summary>The launch scene: the record, the regional check, the first ad requests and the game scene after the pause.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class LaunchTests
{
    /// <summary>A regional check with a chosen answer that counts how often it is asked.</summary>
    private sealed class CountingCheck(int answer) : IRegionCheck
    {
        /// <summary>
        /// Counting tells a launch that skipped the check from one that asked and happened to get
        /// the same answer.
        /// </summary>
        public int Asked { get; private set; }

        public int IsEEA()
        {
            Asked++;
            return answer;
        }
    }

    private sealed class FailingCheck : IRegionCheck
    {
        public int IsEEA() => throw new InvalidOperationException("no platform here");
    }

    private sealed class Launch : IDisposable
    {
        /// <summary>
        /// Both scenes are registered before the first load, because the launch scene moves on to
        /// the game scene by itself after the pause.
        /// </summary>
        public Launch(SaveFolder folder, IRegionCheck check)
        {
            // Whatever an earlier run left current must not leak into this launch.
            SerializationData.currentData = new SerializationData { statusEEA = 3, lastLevel = 60 };
            Host = new HeadlessHost(dataPath: folder.Path) { FrameSeconds = 0.02 };
            MainSceneBuilder.Register(Host.World, built: p => Parts = p);
            LaunchSceneBuilder.Register(Host.World, check);
            Host.World.Scenes.LoadNow(LaunchSceneBuilder.SceneName);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Null until the pause is over and the game scene has been built, when the callback given
        /// to Register fills it.
        /// </summary>
        public MainSceneParts? Parts { get; private set; }

        /// <summary>
        /// Looked up by tag on each read, so it also works after the scene has changed; comparing
        /// two reads shows whether the manager survived.
        /// </summary>
        public AdManager Ads => Host.World.FindWithTag(IAdManager.Tag)!.GetComponent<AdManager>()!;

        public HouseAdService Service => (HouseAdService)Ads.service!;

        public List<AdLogEntry> Requests => [.. Service.Log.Where(e => e.Action == AdAction.Requested)];

        public void Dispose() => Host.Dispose();
    }

    private static void SaveRecord(int statusEEA)
    {
        SerializationData.currentData = new SerializationData { tutorial = true, statusEEA = statusEEA, lastLevel = 7 };
        Serializer.SaveData();
        Assert.Null(Serializer.Store.LastSaveError);
    }

    /// <summary>
    /// With no file the status starts at 0, which makes the launch ask. Only the answer 1 leads to
    /// requests, with an npa of 0; after 0 or 2 none are made.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "0")]
    [InlineData(2, null)]
    public void AFirstLaunchAsksTheCheckStoresItsAnswerAndRequestsWhatTheAnswerAllows(int answer, string? npa)
    {
        using var folder = new SaveFolder();
        var check = new CountingCheck(answer);
        using var launch = new Launch(folder, check);

        Assert.Equal(1, check.Asked);
        Assert.Equal(answer, SerializationData.currentData.statusEEA);
        Assert.Equal(0, SerializationData.currentData.lastLevel);
        Assert.True(launch.Host.Device.KeepScreenOn);
        Assert.False(File.Exists(folder.SaveFile));
        if (npa is null)
        {
            Assert.Empty(launch.Requests);
        }
        else
        {
            Assert.Equal([AdKind.Interstitial, AdKind.Banner, AdKind.Rewarded], launch.Requests.Select(r => r.Kind));
            Assert.All(launch.Requests, r => Assert.Equal(npa, r.Request!.Extras[AdManager.NonPersonalisedKey]));
        }
    }

    /// <summary>
    /// A saved 2 still holds requests back, 3 allows them with an npa of 0 and 4 with an npa of 1.
    /// The check would answer 1, so asking it by mistake would also change the saved status.
    /// </summary>
    [Theory]
    [InlineData(2, null)]
    [InlineData(3, "0")]
    [InlineData(4, "1")]
    public void ALaterLaunchAsksNothingAndRequestsWhatTheSavedChoiceAllows(int saved, string? npa)
    {
        using var folder = new SaveFolder();
        SaveRecord(saved);
        var check = new CountingCheck(1);
        using var launch = new Launch(folder, check);

        Assert.Equal(0, check.Asked);
        Assert.Equal(saved, SerializationData.currentData.statusEEA);
        Assert.Equal(7, SerializationData.currentData.lastLevel);
        var requests = launch.Requests;
        // The count is checked first because Assert.All passes on an empty list.
        Assert.Equal(npa is null ? 0 : 3, requests.Count);
        Assert.All(requests, r => Assert.Equal(npa, r.Request!.Extras[AdManager.NonPersonalisedKey]));
    }

    /// <summary>
    /// The exception must end as a log line and a status of 0, with no ads requested, and must not
    /// stop the move to the game scene.
    /// </summary>
    [Fact]
    public void AFailingCheckLeavesTheStateUndeterminedAndTheLaunchGoesOn()
    {
        using var folder = new SaveFolder();
        using var launch = new Launch(folder, new FailingCheck());

        Assert.Equal(0, SerializationData.currentData.statusEEA);
        Assert.Empty(launch.Requests);
        Assert.Contains(folder.Log.Lines, l => l.Contains("regional check", StringComparison.Ordinal));
        launch.Host.Advance(LaunchManager.PauseSeconds + 0.1);
        Assert.Equal(MainSceneBuilder.SceneName, launch.Host.World.Scenes.Active.Name);
    }

    [Fact]
    public void TheGameSceneNeverShowsBeforeThePauseWhateverThePlayerPressesAndTheAdManagerSurvivesIntoIt()
    {
        using var folder = new SaveFolder();
        using var launch = new Launch(folder, new CountingCheck(1));
        var ads = launch.Ads;
        // The constructor has already run one frame, so its 0.02 seconds are taken off to get the
        // time at which the launch began.
        var start = launch.Host.World.Clock.Time - launch.Host.FrameSeconds;

        double? shownAt = null;
        // At 0.02 seconds a frame, 200 frames cover 4 seconds, so a launch that never moves on
        // fails the test instead of hanging it. Input is sent at frames 5, 35, 65 and so on.
        for (var frame = 0; frame < 200 && shownAt is null; frame++)
        {
            if (frame % 30 == 5)
            {
                launch.Host.Input.EnqueueTap(launch.Host.ScreenCentre);
                launch.Host.Input.EnqueueBack();
                launch.Host.Input.EnqueueCommands(KeyCommand.Confirm);
            }

            launch.Host.Step();
            if (launch.Host.World.Scenes.Active.Name == MainSceneBuilder.SceneName)
            {
                shownAt = launch.Host.World.Clock.Time - start;
            }
        }

        Assert.NotNull(shownAt);
        Assert.InRange(shownAt.Value, LaunchManager.PauseSeconds, LaunchManager.PauseSeconds + 0.1);
        Assert.NotNull(launch.Parts);
        Assert.Same(ads, launch.Ads);
        Assert.Equal("Level1", launch.Parts.LevelManager.LoadedBoard);
    }

    [Theory]
    [InlineData(RegionOverride.Eea, 2)]
    [InlineData(RegionOverride.Outside, 1)]
    [InlineData(RegionOverride.Unknown, 0)]
    public void TheStartUpsLaunchTakesTheRegionAndLevelOptions(RegionOverride region, int statusEEA)
    {
        using var folder = new SaveFolder();
        // The seed 4 is none of the expected results, so it would show if the launch kept it.
        SerializationData.currentData = new SerializationData { statusEEA = 4 };
        using var host = new HeadlessHost(dataPath: folder.Path) { FrameSeconds = 0.02 };
        var startup = GameStartup.Prepare(host.World, new StartupOptions { Region = region, Level = 50, Music = false });
        startup.Launch();
        host.Step();

        Assert.Equal(LaunchSceneBuilder.SceneName, host.World.Scenes.Active.Name);
        Assert.Equal(statusEEA, SerializationData.currentData.statusEEA);
        host.Advance(LaunchManager.PauseSeconds + 0.1);
        Assert.Equal("Level51", startup.Parts!.LevelManager.LoadedBoard);
        Assert.False(File.Exists(folder.SaveFile));
    }
}
