/*
 * Checks which button a touch clicks, and when it must click none. Touches are queued on the
 * host's input in screen coordinates and take effect when frames run; Tap wraps a whole press and
 * release, while the tests of a held press queue the phases themselves. A raycast picks the
 * topmost target, the click goes to the button on that object or above it, and its listeners then
 * run. Most tests count listener calls, since that is the result a user of a button sees.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Input;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

public sealed class ClickTests
{
    [Fact]
    public void TapClicksAndListenersRunInTheOrderAdded()
    {
        using var host = new HeadlessHost(540, 960);
        var button = host.CreateCanvas().Owner.AddButton("ok", new Vector2(0, -650));
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("offer"));
        button.OnClick.AddListener(() => log.Add("close"));
        button.OnClick.AddListener(() => log.Add("third"));
        host.Tap(button);
        // Listeners append to one shared list, so the assertion covers their order as well as
        // their number.
        Assert.Equal(["offer", "close", "third"], log);
        button.OnClick.RemoveAllListeners();
        host.Tap(button);
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The cases bracket the slop between 15, which still clicks, and 40, which does not. The stray
    /// and the lift are given apart because a press that wandered too far stays spoilt even when it
    /// is lifted back over its starting point.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Releases => new()
    {
        // how the press ends, the farthest point it strays to, where it is lifted (offsets from the press), whether it clicks
        { "still", 0, 0, 0, 0, true },
        { "within slop", 15, 0, 15, 0, true },
        { "beyond slop, back over the button", 40, 0, 0, 0, false },
        { "off the button", 0, 300, 0, 300, false },
        { "a swipe", 60, 0, 60, 0, false },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void ReleaseClicksOnlyOverThePressedButtonIfItNeverStrayedBeyondTheSlop(
        string how, float strayX, float strayY, float liftX, float liftY, bool clicks)
    {
        using var host = new HeadlessHost();
        var button = host.CreateCanvas().Owner.AddButton("ok", Vector2.Zero, new Vector2(300, 200));
        var count = 0;
        button.OnClick.AddListener(() => count++);
        var centre = host.ScreenRectOf(button.Owner).Center;
        // All three phases are queued before any frame runs, so Flush has to work through them in
        // order; the farthest point must count even though it is never the final position.
        host.Input.Enqueue(centre, TouchPhase.Began);
        host.Input.Enqueue(centre + new Vector2(strayX, strayY), TouchPhase.Moved);
        host.Input.Enqueue(centre + new Vector2(liftX, liftY), TouchPhase.Ended);
        host.Flush();
        Assert.True((clicks ? 1 : 0) == count, $"{how}: {count} clicks");
    }

    [Fact]
    public void CancelledTouchDoesNotClickAndPressedStateEndsWithTheTouch()
    {
        using var host = new HeadlessHost();
        var button = host.CreateCanvas().Owner.AddButton("ok", Vector2.Zero);
        var count = 0;
        button.OnClick.AddListener(() => count++);
        var centre = host.ScreenRectOf(button.Owner).Center;
        host.Input.Enqueue(centre, TouchPhase.Began);
        // A frame has to run between the two phases, or the pressed state could not be observed
        // before the cancel ends it.
        host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(0.85f, button.Tint.R, 3);
        host.Input.Enqueue(centre, TouchPhase.Canceled);
        host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(0, count);
    }

    [Fact]
    public void AFullScreenImageBlocksTheButtonBehindItEvenWhenTransparent()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        var button = canvas.Owner.AddButton("behind", Vector2.Zero);
        var count = 0;
        button.OnClick.AddListener(() => count++);
        var cover = canvas.Owner.AddCover();
        // Opacity changes only what is drawn. Whether an image catches the pointer depends on
        // RaycastTarget, which is why the second tap gets through although the cover is still
        // there.
        cover.Owner.Opacity = 0f;
        host.Tap(button);
        Assert.Equal(0, count);

        cover.RaycastTarget = false;
        host.Tap(button);
        Assert.Equal(1, count);
    }

    [Fact]
    public void TopmostHitIsTheLastDrawnAcrossCanvasesInSortOrder()
    {
        using var host = new HeadlessHost();
        var overlay = host.CreateCanvas("overlay", sortOrder: 10);
        var main = host.CreateCanvas("main");
        var under = main.Owner.AddButton("under", Vector2.Zero);
        var over = overlay.Owner.AddButton("over", Vector2.Zero);
        var hits = new List<string>();
        under.OnClick.AddListener(() => hits.Add("under"));
        over.OnClick.AddListener(() => hits.Add("over"));
        // Both buttons sit at the centre of their canvases, so each tap lands on the same screen
        // point and only the canvas order decides. With orders 10 and 0 the overlay wins; at -1 it
        // lies below the main canvas.
        host.Tap(under);
        overlay.SortOrder = -1;
        host.Tap(under);
        // Order 20 would put the overlay on top again, so the third hit shows that an inactive
        // canvas is passed over whatever its order.
        overlay.Owner.SetActive(false);
        overlay.SortOrder = 20;
        host.Tap(under);
        Assert.Equal(["over", "under", "under"], hits);
    }

    [Fact]
    public void InactiveOrNonInteractableButtonsDoNotClick()
    {
        using var host = new HeadlessHost();
        var button = host.CreateCanvas().Owner.AddButton("ok", Vector2.Zero);
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = false;
        host.Tap(button);
        Assert.False(button.IsPressed);
        button.Interactable = true;
        button.Owner.SetActive(false);
        host.Tap(button);
        // Calling Click directly skips the raycast, so this checks that the button itself refuses
        // while its object is inactive.
        button.Click();
        Assert.Equal(0, count);
    }

    [Fact]
    public void TapOnAChildImageClicksItsButtonAndLabelsLetThePointerThrough()
    {
        using var host = new HeadlessHost();
        var button = host.CreateCanvas().Owner.AddButton("ok", Vector2.Zero, new Vector2(400, 200));
        var icon = button.Owner.Rect("icon", AnchorPreset.Center, new Vector2(-100, 0), new Vector2(80, 80));
        icon.AddComponent<Image>();
        button.Owner.AddLabel("label", "OK");
        var count = 0;
        button.OnClick.AddListener(() => count++);
        // The icon spans 60 to 140 left of the button's centre, within its half width of 200. The
        // icon is hit first and has no button of its own, so the click goes up to its parent.
        host.Tap(host.ScreenRectOf(icon).Center);
        host.Tap(button);
        Assert.Equal(2, count);
        // The label is drawn over the centre but is no raycast target, so the hit is the button's
        // own object.
        Assert.Same(button.Owner, host.World.Ui.Raycast(host.ScreenRectOf(button.Owner).Center));
    }

    // A rectangle that holds its children says none of them reaches out of it, so a raycast outside it skips them.
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 400f, true)]
    [InlineData(true, 400f, false)]
    public void ARectangleThatHoldsItsChildrenIsLeftOutOfARaycastOutsideIt(bool holds, float offset, bool hit)
    {
        using var host = new HeadlessHost();
        // The page reaches 100 from its centre. A child offset by 400 spans 350 to 450, wholly
        // outside, so with HoldsChildren set the raycast drops the page and never tests the child;
        // at offset 0 the flag makes no difference.
        var page = host.CreateCanvas().Owner.Rect("page", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 200));
        page.GetComponent<RectTransform>()!.HoldsChildren = holds;
        var child = page.Rect("child", AnchorPreset.Center, new Vector2(offset, 0), new Vector2(100, 100));
        child.AddComponent<Image>();

        Assert.Equal(hit, ReferenceEquals(child, host.World.Ui.Raycast(host.ScreenRectOf(child).Center)));
    }

    [Fact]
    public void APanelScaledToNothingCatchesNoTap()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        var behind = canvas.Owner.AddButton("behind", Vector2.Zero);
        var panel = canvas.Owner.Rect("panel", AnchorPreset.Center, Vector2.Zero, new Vector2(800, 800));
        panel.AddComponent<Image>();
        var inner = panel.AddButton("inner", Vector2.Zero);
        var hits = new List<string>();
        behind.OnClick.AddListener(() => hits.Add("behind"));
        inner.OnClick.AddListener(() => hits.Add("inner"));
        // A zero scale leaves the panel and its inner button no area, so the tap falls through to
        // the button behind. At 0.2 the card is 160 wide, still covers the screen centre, and its
        // button wins again.
        panel.LocalScale = Vector3.Zero;
        host.Tap(host.ScreenCentre);
        panel.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        host.Tap(host.ScreenCentre);
        Assert.Equal(["behind", "inner"], hits);
    }

    [Fact]
    public void ListenerChangesDuringAClickApplyFromTheNextClick()
    {
        using var host = new HeadlessHost();
        var button = host.CreateCanvas().Owner.AddButton("ok", Vector2.Zero);
        var log = new List<string>();
        // The listener clears and refills the list while the click is going through it. The
        // running click must still reach the second listener and must not call the new one; the
        // next click finds only the new one.
        button.OnClick.AddListener(() =>
        {
            log.Add("first");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => log.Add("later"));
        });
        button.OnClick.AddListener(() => log.Add("second"));
        button.Click();
        button.Click();
        Assert.Equal(["first", "second", "later"], log);
    }

    [Fact]
    public void PressedObjectDestroyedDuringThePressGetsNothingMoreAndDoesNotClick()
    {
        using var host = new HeadlessHost();
        var button = host.CreateCanvas().Owner.AddButton("ok", Vector2.Zero);
        var count = 0;
        button.OnClick.AddListener(() => count++);
        var centre = host.ScreenRectOf(button.Owner).Center;
        host.Input.Enqueue(centre, TouchPhase.Began);
        host.Step();
        // The object goes while the touch is still down. The later Ended must find no button to
        // click, yet it must still release the pointer, or the interface would stay pressed.
        host.World.Destroy(button.Owner);
        host.Step();
        host.Input.Enqueue(centre, TouchPhase.Ended);
        host.Step();
        Assert.Equal(0, count);
        Assert.False(host.World.Ui.IsPointerDown);
    }
}
