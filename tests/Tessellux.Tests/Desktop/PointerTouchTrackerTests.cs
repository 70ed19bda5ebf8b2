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
        Assert.Equal(new Touch(A, TouchPhase.Canceled), tracker.Current);
        tracker.Sample(true, B, true); // still held when focus returns: no new touch
        Assert.Null(tracker.Current);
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
}
