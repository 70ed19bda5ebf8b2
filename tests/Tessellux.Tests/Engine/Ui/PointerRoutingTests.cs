/*
 * Checks which object receives press, drag and release when handlers sit at different levels of a
 * widget tree. Each test builds a canvas on a headless host, attaches the small handler components
 * below and plays a gesture through the host. Recorder logs what arrives, Forwarder relays to a
 * recorder higher up, and PressOnly counts presses and ignores the rest. The logs are then
 * compared with the exact sequence and X positions expected.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

public sealed class PointerRoutingTests
{
    /// <summary>Records every pointer event it receives.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        /// <summary>
        /// An entry is the tag, the kind of event and the X position, such as "b:drag@570", so one
        /// comparison covers order, receiver and place.
        /// </summary>
        public readonly List<string> Log = [];
        public string Tag { get; set; } = "";

        public void OnPointerDown(PointerEvent pointer) => Log.Add($"{Tag}down@{pointer.Position.X}");
        public void OnDrag(PointerEvent pointer) => Log.Add($"{Tag}drag@{pointer.Position.X}");
        public void OnPointerUp(PointerEvent pointer) => Log.Add($"{Tag}up@{pointer.Position.X}");
    }

    /// <summary>Passes its object's pointer events to the nearest recorder above it, as a button inside a scrolling page does.</summary>
    private sealed class Forwarder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        private Recorder? _target;

        /// <summary>
        /// The search starts at the parent, so a recorder on the forwarder's own object is passed
        /// over. Without one above, the target stays null and events are dropped.
        /// </summary>
        protected override void Start() => _target = Owner.Parent?.GetComponentInParents<Recorder>();

        public void OnPointerDown(PointerEvent pointer) => _target?.OnPointerDown(pointer);
        public void OnDrag(PointerEvent pointer) => _target?.OnDrag(pointer);
        public void OnPointerUp(PointerEvent pointer) => _target?.OnPointerUp(pointer);
    }

    /// <summary>Only takes presses.</summary>
    private sealed class PressOnly : Component, IPointerDownHandler
    {
        public int Presses;
        public void OnPointerDown(PointerEvent pointer) => Presses++;
    }

    [Fact]
    public void EventsOnAForwardingButtonReachTheAncestorHandler()
    {
        using var host = new HeadlessHost();
        var panel = host.CreateCanvas().Owner.Rect("panel", AnchorPreset.Center, Vector2.Zero, new Vector2(1000, 1400));
        var scroll = panel.AddComponent<Recorder>();
        var page = panel.Rect("page", AnchorPreset.Center, Vector2.Zero, new Vector2(800, 1200));
        var button = page.AddButton("level", Vector2.Zero);
        button.Owner.AddComponent<Forwarder>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step(); // forwarders find their target when they start

        var centre = host.ScreenRectOf(button.Owner).Center;
        // Three frames share the 90 units, so X goes from 540 to 510, 480 and 450, and the release
        // comes at the last position.
        host.Drag(centre, new Vector2(-90, 0), frames: 3);
        Assert.Equal(["down@540", "drag@510", "drag@480", "drag@450", "up@450"], scroll.Log);
        // The pointer ends at 450, still inside the button, which spans 440 to 640, so it is the
        // drag and not leaving the button that costs the click.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void EachEventKindGoesToTheNearestHandlerOfItsKind()
    {
        using var host = new HeadlessHost();
        var outer = host.CreateCanvas().Owner.Rect("outer", AnchorPreset.Center, Vector2.Zero, new Vector2(1000, 1000));
        var recorder = outer.AddComponent<Recorder>();
        var second = outer.AddComponent<Recorder>();
        second.Tag = "b:";
        var inner = outer.Rect("inner", AnchorPreset.Center, Vector2.Zero, new Vector2(500, 500));
        var pressOnly = inner.AddComponent<PressOnly>();
        // The image gives the pointer something to hit on the inner object, from where the search
        // for handlers climbs to the outer one.
        inner.AddComponent<Image>();

        host.Drag(new Vector2(540, 960), new Vector2(30, 0), frames: 1);
        Assert.Equal(1, pressOnly.Presses);
        // The press stopped at PressOnly, so no "down" is logged here. Drag and release find no
        // handler on inner and go up to outer, where both recorders get them.
        Assert.Equal(["drag@570", "up@570"], recorder.Log);
        Assert.Equal(["b:drag@570", "b:up@570"], second.Log);
    }

    [Fact]
    public void ReleaseGoesToThePressedObjectAndDisabledHandlersAreSkipped()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        var root = canvas.Owner.Rect("root", AnchorPreset.Center, Vector2.Zero, new Vector2(1080, 1920));
        var rootRecorder = root.AddComponent<Recorder>();
        var left = root.Rect("left", AnchorPreset.Center, new Vector2(-300, 0), new Vector2(200, 200));
        left.AddComponent<Image>();
        var leftRecorder = left.AddComponent<Recorder>();
        // The press at 240 lands in the middle of left, but its only handler is disabled, so the
        // events climb to the root's recorder.
        leftRecorder.Enabled = false;
        var right = root.Rect("right", AnchorPreset.Center, new Vector2(300, 0), new Vector2(200, 200));
        right.AddComponent<Image>();
        var rightRecorder = right.AddComponent<Recorder>();

        // The drag ends at 840, the middle of right. Its enabled recorder still hears nothing,
        // because drag and release follow the object that was pressed.
        host.Drag(new Vector2(240, 960), new Vector2(600, 0), frames: 1);
        Assert.Equal(["down@240", "drag@840", "up@840"], rootRecorder.Log);
        Assert.Empty(leftRecorder.Log);
        Assert.Empty(rightRecorder.Log);
    }

    [Fact]
    public void NothingIsSentWhenThePressHitsNoTarget()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        // The canvas has a handler but no image or button, so the press hits nothing and there is
        // no object to start the climb from.
        var recorder = canvas.Owner.AddComponent<Recorder>();
        host.Swipe(new Vector2(0, 200));
        Assert.Empty(recorder.Log);
        Assert.Null(host.World.Ui.PressedObject);
        Assert.False(host.World.Ui.IsPointerDown);
    }
}
