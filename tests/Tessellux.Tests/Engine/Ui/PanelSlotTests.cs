/*
 * Exercises a PanelSlot through opening, closing and the delayed destruction of its clone, on a
 * clock the tests move by hand. Every test builds its own Scene, which holds a headless host, a
 * canvas that serves as parent and a slot whose callback raises Clicks, so only the Dialog
 * template is shared. A test opens the panel, closes it, may advance the host, and then reads
 * trigger counts, clicks and the state of the tree.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

/// <summary>A panel slot reads as open from the clone until its destruction, which follows a close by half a second.</summary>
public sealed class PanelSlotTests
{
    // Three animators depth-first: the root's, the ok button's and the shine's, both inside the window.
    private static readonly Template Dialog = new("dialogTemplate", root =>
    {
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Animator>();
        var window = root.Rect("window", AnchorPreset.Center, Vector2.Zero, new Vector2(800f, 600f));
        window.Image(null);
        var ok = window.Button("ok", AnchorPreset.BottomCenter, new Vector2(0f, 40f), new Vector2(300f, 120f), null);
        ok.Owner.AddComponent<Animator>();
        window.Fill("shine").AddComponent<Animator>();
    });

    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            // With frames of 0.02 seconds, half a second is 25 frames and the 0.46 used below is
            // 23, so the checks fall clearly on either side of the destruction.
            Host = new HeadlessHost { FrameSeconds = 0.02 };
            Canvas = Host.CreateCanvas("mainCanvas").Owner;
            Slot = new PanelSlot(() => Clicks++);
        }

        public HeadlessHost Host { get; }
        public SceneObject Canvas { get; }
        public PanelSlot Slot { get; }
        public int Clicks { get; private set; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void OpenClonesUnderTheParentAndKeepsTheClone()
    {
        using var s = new Scene();
        Assert.False(s.Slot.IsOpen);

        var panel = s.Slot.Open(Dialog, s.Canvas);

        Assert.True(s.Slot.IsOpen);
        Assert.Same(panel, s.Slot.Panel);
        Assert.Same(s.Canvas, panel.Parent);
        Assert.Equal("dialog", panel.Name);
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void CloseClicksHidesTheFirstTwoAnimatorsAndDestroysHalfASecondLater()
    {
        using var s = new Scene();
        var panel = s.Slot.Open(Dialog, s.Canvas);
        // Collected before the close, so the same three animators can be asked for their counts
        // afterwards.
        var animators = panel.GetComponentsInTree<Animator>();
        var steps = 0;

        s.Slot.Close(() => steps++);

        Assert.Equal(1, s.Clicks);
        Assert.Equal(1, steps);
        // The counts stand in tree order, which the next assertion pins to names: dialog and ok
        // are told to hide, while shine, the third, is not.
        Assert.Equal([1, 1, 0], animators.Select(a => a.TriggerCount(PanelSlot.HideTrigger)));
        Assert.Equal(["dialog", "ok", "shine"], animators.Select(a => a.Owner.Name));

        s.Host.Advance(0.46);
        Assert.True(s.Slot.IsOpen); // still there while it hides
        Assert.Equal(1, s.Canvas.ChildCount);
        s.Host.Advance(0.1);
        Assert.False(s.Slot.IsOpen);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(0, s.Canvas.ChildCount);
    }

    [Fact]
    public void AClosingPanelCanBeClosedAgainButAGoneOneCannot()
    {
        using var s = new Scene();
        var panel = s.Slot.Open(Dialog, s.Canvas);
        var root = panel.GetComponent<Animator>()!;

        s.Slot.Close();
        s.Host.Advance(0.2);
        s.Slot.Close();
        Assert.Equal(2, s.Clicks);
        Assert.Equal(2, root.TriggerCount(PanelSlot.HideTrigger));

        // 0.6 seconds is past the delay counted from either close, so this holds whichever of the
        // two the destruction follows.
        s.Host.Advance(0.6);
        Assert.False(s.Slot.IsOpen);
        var steps = 0;
        // With the panel gone a close does nothing: no click is added to the two, and the callback
        // does not run.
        s.Slot.Close(() => steps++);
        Assert.Equal(2, s.Clicks);
        Assert.Equal(0, steps);
    }

    [Fact]
    public void AClosingPanelLetsThePointerThroughToWhatLiesUnderIt()
    {
        using var s = new Scene();
        // Added to the canvas before the panel is opened, so the clone becomes a later sibling and
        // its cover lies above this button.
        var under = s.Canvas.AddButton("under", Vector2.Zero);
        var clicked = 0;
        under.OnClick.AddListener(() => clicked++);
        var panel = s.Slot.Open(Dialog, s.Canvas);
        panel.AddCover();

        s.Host.Tap(under);
        Assert.Equal(0, clicked); // the open panel's backdrop takes it

        s.Slot.Close();
        s.Host.Tap(under);
        Assert.Equal(1, clicked);
        Assert.True(s.Slot.IsOpen); // still fading
        Assert.False(panel.IsDestroyed);
    }

    [Fact]
    public void HiddenAnimatorsAreSkippedLikeEveryOtherPart()
    {
        using var s = new Scene();
        var panel = s.Slot.Open(Dialog, s.Canvas);
        var ok = panel.FindChild("window")!.FindChild("ok")!;
        // With ok inactive the search finds only the root and shine, so shine moves up to second
        // place and gets the trigger it misses when ok is active.
        ok.SetActive(false);

        s.Slot.Close();

        Assert.Equal(1, panel.FindChild("window")!.FindChild("shine")!.GetComponent<Animator>()!.TriggerCount(PanelSlot.HideTrigger));
        Assert.Equal(0, ok.GetComponent<Animator>()!.TriggerCount(PanelSlot.HideTrigger));
    }
}
