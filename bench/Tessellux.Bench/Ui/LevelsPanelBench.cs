using BenchmarkDotNet.Attributes;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Ui;

namespace Tessellux.Bench.Ui;

/// <summary>
/// The levels panel in the headless game scene, on a record with every kind of tile: opening it (4 pages, 96 tiles
/// wired, and the frame that starts their components; goal ≤ 3 ms) with its destruction, and an idle frame while
/// it is open (goal: nothing allocated). The frame without the panel is the baseline.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class LevelsPanelBench
{
    private HeadlessHost _host = null!;
    private UIManager _ui = null!;

    private void BuildScene()
    {
        var record = new SerializationData { tutorial = true, statusEEA = 1, currentEpisode = 1 };
        for (var i = 0; i < 40; i++)
        {
            record.levelsProgress[i] = i % 3 == 0 ? 100 : 80 + i % 20;
        }

        SerializationData.currentData = record;
        _host = new HeadlessHost();
        _host.World.Audio.Output = SilentAudioOutput.Instance;
        MainSceneParts? parts = null;
        MainSceneBuilder.Register(_host.World, built: p => parts = p);
        _host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        _host.Step();
        _ui = parts!.UIManager;
    }

    [GlobalSetup(Targets = [nameof(FrameOnly), nameof(OpenRunItsFrameAndDestroy)])]
    public void Setup() => BuildScene();

    [GlobalSetup(Target = nameof(IdleFrameWhileOpen))]
    public void SetupOpen()
    {
        BuildScene();
        _ui.InstantiateLevelsPanel();
        _host.Step(60); // past every page's slide
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "frame without the panel")]
    public void FrameOnly() => _host.Step();

    [Benchmark(Description = "open the panel, run its first frame, destroy it")]
    public void OpenRunItsFrameAndDestroy()
    {
        _ui.InstantiateLevelsPanel();
        _host.Step();
        _host.World.Destroy(_ui.levelsPanel.Panel);
        _host.Step();
    }

    [Benchmark(Description = "idle frame with the panel open")]
    public void IdleFrameWhileOpen() => _host.Step();
}
