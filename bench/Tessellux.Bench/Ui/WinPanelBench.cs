using BenchmarkDotNet.Attributes;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Ui;

namespace Tessellux.Bench.Ui;

/// <summary>
/// The win panel in the headless game scene: opening it (clone, wiring, grade, count-up's first step) and closing it
/// again, against a frame with the panel open and its count-up over (goal: ≤ 1 ms to open, 0 bytes per open frame).
/// No data folder is set, so the record's save is left out: it has a figure of its own.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class WinPanelBench
{
    private HeadlessHost _host = null!;
    private UIManager _ui = null!;

    [GlobalSetup(Target = nameof(OpenCloseAndDestroyFrame))]
    public void SetupClosed()
    {
        SerializationData.currentData = new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 10 };
        Serializer.DataFolder = "";
        _host = new HeadlessHost(540, 960) { FrameSeconds = 0.02 };
        _host.World.Audio.Output = SilentAudioOutput.Instance;
        MainSceneParts? parts = null;
        MainSceneBuilder.Register(_host.World, built: p => parts = p);
        _host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        _host.Step(2);
        _ui = parts!.UIManager;
        _ui.UpdateLevelProgress(100);
        _host.Step(60);
    }

    [GlobalSetup(Target = nameof(FrameWithThePanelOpen))]
    public void SetupOpen()
    {
        SetupClosed();
        _ui.InstantiateWinPanel();
        _host.RunUntil(() => !_ui.IsRoutineRunning("SmoothPercentageUpdate"), 400);
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "open the win panel, close it, and the frame that destroys it")]
    public void OpenCloseAndDestroyFrame()
    {
        _ui.InstantiateWinPanel();
        var panel = _ui.winPanel.Panel;
        _ui.DestroyWinPanel();
        _host.World.Destroy(panel);
        _host.Step();
    }

    [Benchmark(Baseline = true, Description = "frame with the win panel open")]
    public void FrameWithThePanelOpen() => _host.Step();
}
