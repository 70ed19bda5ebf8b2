using BenchmarkDotNet.Attributes;
using Tessellux.Engine.Hosting;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Bench.Board;

/// <summary>
/// Loading the 11 × 11 Level23 over itself in the headless game scene: a fresh grid, 121 tile clones, the piece set
/// up, and the frame that destroys the old board (goal ≤ 1 ms). The frame alone is the baseline.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class BoardLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private LevelManager _levels = null!;

    [GlobalSetup]
    public void Setup()
    {
        SerializationData.currentData = new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 22 };
        _host = new HeadlessHost();
        MainSceneParts? parts = null;
        MainSceneBuilder.Register(_host.World, built: p => parts = p);
        _host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        _host.Step();
        _levels = parts!.LevelManager;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LoadLevel23AndRunItsFrame()
    {
        _levels.Load(BoardKind.Level, 23);
        _host.Step();
    }

    [Benchmark(Baseline = true)]
    public void FrameOnly() => _host.Step();
}
