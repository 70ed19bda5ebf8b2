/*
 * Times frames, touches and layout over one canvas of 96 buttons in a headless world. Setup builds
 * the tree and keeps the screen centre of one button, at which the tap and drag benchmarks aim.
 * The drag benchmark has its own setup, which leaves that button pressed, because its frames
 * enqueue moves alone. The layout benchmark steps no frame and walks the canvases with a visitor
 * that sums areas.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Bench.Ui;

/// <summary>Frames of the event system over a levels-panel-sized tree: 4 pages of 24 buttons, each with an image and two labels.</summary>
[MemoryDiagnoser]
public class EventSystemBench
{
    private HeadlessHost _host = null!;
    private Vector2 _buttonCentre;
    private int _taps;
    private int _moves;

    [GlobalSetup(Targets = [nameof(IdleFrame), nameof(Tap), nameof(LayoutWalk)])]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        var canvas = _host.World.CreateObject("mainCanvas").AddComponent<Canvas>();
        var panel = canvas.Owner.Rect("levelsPanel", AnchorPreset.Center, Vector2.Zero, new Vector2(1000, 1600));
        panel.AddComponent<Image>();
        var container = panel.Rect("pages", AnchorPreset.Center, Vector2.Zero, new Vector2(800, 1200));
        Button? first = null;
        for (var page = 0; page < 4; page++)
        {
            // Pages sit at x = -1080, 0, 1080 and 2160, so page 1 is the centred one and the
            // touched button is taken from it.
            var p = container.Rect($"page{page}", AnchorPreset.Center, new Vector2((page - 1) * 1080, 0), new Vector2(800, 1200));
            for (var k = 0; k < 24; k++)
            {
                // Four columns by six rows at a pitch of 180, which leaves 30 between buttons: k =
                // 23 gives column 3, row 5, so (270, -450).
                var b = p.Rect($"level{k}", AnchorPreset.Center, new Vector2(k % 4 * 180 - 270, 450 - k / 4 * 180), new Vector2(150, 150));
                b.AddComponent<Image>();
                var button = b.AddComponent<Button>();
                button.OnClick.AddListener(() => _taps++);
                b.Rect("number", AnchorPreset.Center, Vector2.Zero, new Vector2(150, 60)).AddComponent<TextLabel>().Text = (k + 1).ToString();
                b.Rect("best", AnchorPreset.Center, new Vector2(0, -50), new Vector2(150, 40)).AddComponent<TextLabel>().Text = "0%";
                if (page == 1 && k == 0)
                {
                    first = button;
                }
            }
        }
        _buttonCentre = _host.ScreenRectOf(first!.Owner).Center;
        _host.Step(2);
    }

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupHeldPress()
    {
        Setup();
        _host.Input.Enqueue(_buttonCentre, TouchPhase.Began);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "idle frame")]
    public void IdleFrame() => _host.Step();

    [Benchmark(Description = "tap: press frame + release frame with click")]
    public void Tap()
    {
        _host.Input.Enqueue(_buttonCentre, TouchPhase.Began);
        // Both touches are queued before stepping; the two steps give the press and the release a
        // frame each.
        _host.Input.Enqueue(_buttonCentre, TouchPhase.Ended);
        _host.Step(2);
    }

    [Benchmark(Description = "drag frame of a held press")]
    public void DragFrame()
    {
        _moves++;
        // The offset alternates between 1 and 0, starting with 1 after the press at the centre, so
        // each move differs from the last position yet stays on the button.
        _host.Input.Enqueue(_buttonCentre + new Vector2(_moves & 1, 0), TouchPhase.Moved);
        _host.Step();
    }

    [Benchmark(Description = "layout walk of every canvas (what a renderer does)")]
    public float LayoutWalk()
    {
        var visitor = new AreaVisitor();
        var canvases = _host.World.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            // The visitor is a struct, so it goes by reference for the sum to reach this local;
            // returning the sum keeps the walk from being optimised away.
            UiTree.Walk(canvases[i], ref visitor);
        }

        return visitor.Area;
    }

    private struct AreaVisitor : IUiVisitor
    {
        public float Area;

        public bool Visit(SceneObject obj, in UiFrame frame, float opacity)
        {
            var r = frame.CanvasRect;
            Area += r.Width * r.Height * opacity;
            return true;
        }
    }
}
