using BenchmarkDotNet.Attributes;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Bench.Ui;

/// <summary>
/// Every panel of the game in the headless game scene, one parameter each: opening it through the game's own call
/// with the frame that starts its components, then destroying it with the frame that removes it (goal: the levels
/// panel ≤ 3 ms, any other ≤ 1 ms), and an idle frame while it is open (goal: nothing allocated).
/// </summary>
/// <remarks>
/// The record holds a mixed progress so the levels panel shows every kind of tile; no data folder is set, so closing
/// panels never writes the record (saving has a figure of its own). The tutorial's complete panel is opened only at
/// the end of the last lesson, so here its template is cloned as the lesson does, without the lesson before it.
/// </remarks>
[MedianColumn]
[MemoryDiagnoser]
public class PanelOpenBenchmarks
{
    private static readonly Dictionary<string, (Action<MainSceneParts> Open, Func<MainSceneParts, SceneObject?> Panel)> Openers = new()
    {
        ["levels"] = (p => p.UIManager.InstantiateLevelsPanel(), p => p.UIManager.levelsPanel.Panel),
        ["settings"] = (p => p.UIManager.InstantiateSettingsPanel(), p => p.UIManager.settingsPanel.Panel),
        ["about"] = (p => p.UIManager.InstantiateAboutPanel(), p => p.UIManager.aboutPanel.Panel),
        ["rate question"] = (p => p.UIManager.InstantiateRateQuestionPanel(), p => p.UIManager.rateQuestionPanel.Panel),
        ["rate"] = (p => p.UIManager.InstantiateRatePanel(), p => p.UIManager.ratePanel.Panel),
        ["exit"] = (p => p.UIManager.InstantiateExitPanel(), p => p.UIManager.exitPanel.Panel),
        ["moves-back question"] = (p => p.UIManager.ChargeMovesBack(), p => p.UIManager.questionPanel.Panel),
        ["win"] = (p => p.UIManager.InstantiateWinPanel(), p => p.UIManager.winPanel.Panel),
        ["lose"] = (p => p.UIManager.InstantiateLosePanel(onFinishTile: false), p => p.UIManager.losePanel.Panel),
        ["tutorial question"] = (p => p.UIManager.InstantiateTutorialQuestionPanel(), p => p.UIManager.tutorialQuestionPanel.Panel),
        ["tutorial exit"] = (p => p.UIManager.InstantiateTutorialExitPanel(), p => p.UIManager.tutorialQuestionPanel.Panel),
        ["tutorial complete"] = (OpenTutorialComplete, p => p.TutorialManager.CompletePanel ?? _lastComplete),
        ["EEA area"] = (p => p.UIManager.InstantiateEEAAreaPanel(), p => p.UIManager.eeaAreaPanel.Panel),
        ["ad settings"] = (p => p.UIManager.InstantiateAdsSettingsPanel(), p => p.UIManager.adsSettingsPanel.Panel),
    };

    private static SceneObject? _lastComplete;

    private HeadlessHost _host = null!;
    private MainSceneParts _parts = null!;

    public static IEnumerable<string> Panels => Openers.Keys;

    [ParamsSource(nameof(Panels))]
    public string Panel { get; set; } = "";

    [GlobalSetup(Target = nameof(OpenRunItsFrameAndDestroy))]
    public void Setup()
    {
        var record = new SerializationData { tutorial = true, statusEEA = 1, currentEpisode = 1, lastLevel = 10 };
        for (var i = 0; i < 40; i++)
        {
            record.levelsProgress[i] = i % 3 == 0 ? 100 : 80 + i % 20;
        }

        SerializationData.currentData = record;
        Serializer.Store.DataFolder = "";
        _host = new HeadlessHost(540, 960);
        _host.World.Audio.Output = SilentAudioOutput.Instance;
        MainSceneParts? parts = null;
        MainSceneBuilder.Register(_host.World, built: p => parts = p);
        _host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        _host.Step(2);
        _parts = parts!;
    }

    [GlobalSetup(Target = nameof(IdleFrameWhileOpen))]
    public void SetupOpen()
    {
        Setup();
        Openers[Panel].Open(_parts);
        _host.Step(120); // past every opening animation and count-up
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "open, its first frame, destroy, the frame that removes it")]
    public void OpenRunItsFrameAndDestroy()
    {
        var (open, panel) = Openers[Panel];
        open(_parts);
        _host.Step();
        _host.World.Destroy(panel(_parts)!);
        _host.Step();
    }

    [Benchmark(Description = "idle frame with the panel open")]
    public void IdleFrameWhileOpen() => _host.Step();

    // The lesson's own call is private to the tutorial: its template goes under the main canvas as the lesson puts it.
    private static void OpenTutorialComplete(MainSceneParts parts)
    {
        var tutorial = parts.TutorialManager;
        _lastComplete = parts.UIManager.Owner.World.Instantiate(tutorial.tutorialCompletePanelTemplate!, tutorial.mainCanvas!.Owner);
    }
}
