/*
 * Times one stepped frame in two headless scenes, each prepared by the setup that names its
 * benchmark as target. Both benchmarks make the same call, so the difference in their figures
 * comes from the world the setup left in _host, which the cleanup disposes.
 */
using BenchmarkDotNet.Attributes;
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Bench.Startup;

/// <summary>The launch scene's frames, and game frames with the house banner on screen.</summary>
[MemoryDiagnoser]
public class ConsentBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(LaunchFrame))]
    public void SetupLaunch()
    {
        SerializationData.currentData = new SerializationData { tutorial = true, statusEEA = 3 };
        _host = new HeadlessHost(540, 960) { FrameSeconds = 1.0 / 60 };
        // The title art alone: the launch's own steps would load the game scene after 2.5 s.
        LaunchArt.Create(_host.World);
        _host.Step(2);
    }

    [GlobalSetup(Target = nameof(GameFrameWithBanner))]
    public void SetupGame()
    {
        SerializationData.currentData = new SerializationData { tutorial = true, statusEEA = 3 };
        _host = new HeadlessHost(540, 960) { FrameSeconds = 1.0 / 60 };
        MainSceneBuilder.Register(_host.World);
        _host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        var ads = LaunchSceneBuilder.CreateAdManager(_host.World);
        // One frame passes between creating the ad manager and asking it for ads, so its
        // components have started by then.
        _host.Step();
        ads.LoadAds(0);
        ads.ShowBanner();
        // 90 frames of 1/60 s let 1.5 s of scene time pass before measuring.
        _host.Step(90);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "launch scene frame (title art moving)")]
    public void LaunchFrame() => _host.Step();

    [Benchmark(Baseline = true, Description = "game frame with the banner showing")]
    public void GameFrameWithBanner() => _host.Step();
}
