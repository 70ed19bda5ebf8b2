/*
 * Checks how PointerTouchTracker turns the state of a mouse into a touch with phases. Sample is
 * called once a frame with the button, the position and the window's focus, and Current then holds
 * that frame's touch or null. The phase depends on the frames before, so the order of the samples
 * is what each test is about. A press and release within a single frame comes in as flickFrom and
 * is spread over the frames that follow.
 */
using System.Numerics;
using Tessellux.Desktop.Input;
using Tessellux.Engine.Input;

namespace Tessellux.Tests.Desktop;

public sealed class PointerTouchTrackerTests
{
    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(40, 20);

    [Fact]
    public void PressMoveHoldReleaseGivesEveryPhase()
    {
        var tracker = new PointerTouchTracker();
        var phases = new List<TouchPhase?>();
        // Two samples down at B tell Moved from Stationary, and two up at B show that Ended lasts
        // one frame before the touch is gone.
        foreach (var (down, at) in new[] { (false, A), (true, A), (true, B), (true, B), (false, B), (false, B) })
        {
            tracker.Sample(down, at, focused: true);
            phases.Add(tracker.Current?.Phase);
        }
        Assert.Equal([null, TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void LosingFocusWhileDownCancelsAndWaitsForRelease()
    {
        var tracker = new PointerTouchTracker();
        tracker.Sample(true, A, true);
        tracker.Sample(true, B, false);
        // The cancelled touch stays at A, the last place seen with focus, though the pointer is at
        // B by now.
        Assert.Equal(new Touch(A, TouchPhase.Canceled), tracker.Current);
        tracker.Sample(true, B, true); // still held when focus returns: no new touch
        Assert.Null(tracker.Current);
        // This release ends the wait; without it the press on the next line would not begin a
        // touch.
        tracker.Sample(false, B, true);
        tracker.Sample(true, B, true);
        Assert.Equal(TouchPhase.Began, tracker.Current?.Phase);
    }

    [Fact]
    public void APressWithoutFocusIsNoTouch()
    {
        var tracker = new PointerTouchTracker();
        tracker.Sample(true, A, false);
        Assert.Null(tracker.Current);
    }
    /// <summary>
    /// The middle frame depends on the distance: from (10, 20) to (40, 20) it is Moved, and back to
    /// the same point it is Stationary.
    /// </summary>
    [Theory]
    [InlineData(40f, 20f, TouchPhase.Moved)]
    [InlineData(10f, 20f, TouchPhase.Stationary)]
    public void APressLetGoWithinAFrameIsPlayedOverThreeFrames(float toX, float toY, TouchPhase middle)
    {
        var tracker = new PointerTouchTracker();
        var to = new Vector2(toX, toY);
        var touches = new List<Touch?>();
        tracker.Sample(false, to, true, flickFrom: A);
        touches.Add(tracker.Current);
        // The button is already up, yet the flick counts as touching because its frames are still
        // to come.
        Assert.True(tracker.IsTouching);
        // The live pointer no longer matters while the flick plays.
        tracker.Sample(false, B + B, true);
        touches.Add(tracker.Current);
        tracker.Sample(false, B + B, true);
        touches.Add(tracker.Current);
        tracker.Sample(false, B + B, true);
        touches.Add(tracker.Current);
        Assert.Equal<Touch?>([new Touch(A, TouchPhase.Began), new Touch(to, middle), new Touch(to, TouchPhase.Ended), null], touches);
    }

    /// <summary>
    /// The flick has frames 1 to 3 to itself, even though the button is down from frame 2. The held
    /// press begins its touch in frame 4, so the two never share a frame.
    /// </summary>
    [Fact]
    public void APressHeldAfterAFlickBeginsItsOwnTouchOnceTheFlickIsPlayed()
    {
        var tracker = new PointerTouchTracker();
        tracker.Sample(false, B, true, flickFrom: A);
        tracker.Sample(true, B, true);
        tracker.Sample(true, B, true);
        Assert.Equal(TouchPhase.Ended, tracker.Current?.Phase);
        tracker.Sample(true, B, true);
        Assert.Equal(new Touch(B, TouchPhase.Began), tracker.Current);
    }

    [Fact]
    public void AFlickWithoutFocusOrDuringATouchIsNoNewTouch()
    {
        var tracker = new PointerTouchTracker();
        tracker.Sample(false, B, false, flickFrom: A);
        Assert.Null(tracker.Current);
        tracker.Sample(true, A, true);
        // A touch is already under way, so flickFrom is passed over and the pointer's own step
        // from A to B gives Moved.
        tracker.Sample(true, B, true, flickFrom: A);
        Assert.Equal(new Touch(B, TouchPhase.Moved), tracker.Current);
    }
}
