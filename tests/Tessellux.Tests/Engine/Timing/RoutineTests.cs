/*
 * Drives routines and delayed destruction through hand-stepped frames of known length, so that
 * each effect can be pinned to the exact frame in which it must appear.
 */
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;

namespace Tessellux.Tests.Engine.Timing;

public sealed class RoutineTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Log = [];

        /// <summary>
        /// Each log entry carries the frame it was written in, so a test can tell a resume on the
        /// right frame from one that came early or late. The two yields cover a timed wait and a
        /// one-frame wait.
        /// </summary>
        public IEnumerator<Wait> Counting(string tag, double seconds)
        {
            Log.Add($"{tag}:start@{World.Clock.FrameCount}");
            yield return Wait.Seconds(seconds);
            Log.Add($"{tag}:after@{World.Clock.FrameCount}");
            yield return Wait.NextFrame;
            Log.Add($"{tag}:end@{World.Clock.FrameCount}");
        }
    }

    [Fact]
    public void RoutineRunsAtOnceThenResumesOnTheFrameItsWaitEnds()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.1 };
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        host.Step(); // frame 1
        // The body runs up to its first yield inside this call, so the start entry exists before
        // another step. The clock stands at 0.1 s here, which puts the end of the 0.3 s wait in
        // frame 4.
        probe.StartRoutine("count", probe.Counting("a", 0.3));
        Assert.Equal(["a:start@1"], probe.Log);
        host.Step(3); // frames 2..4: due at t = 0.4
        Assert.Equal(["a:start@1", "a:after@4"], probe.Log);
        host.Step();
        Assert.Equal("a:end@5", probe.Log[^1]);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void StopRoutineStopsEveryRoutineOfThatNameOnly()
    {
        using var host = new HeadlessHost();
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        probe.StartRoutine("x", probe.Counting("x1", 1));
        probe.StartRoutine("x", probe.Counting("x2", 1));
        probe.StartRoutine("y", probe.Counting("y", 1));
        probe.StopRoutine("x");
        probe.StopRoutine("unknown");
        host.Advance(1.1);
        // Both stopped routines logged their start entry at once, so only the entries after the
        // wait can show that they were stopped.
        Assert.DoesNotContain(probe.Log, l => l.StartsWith("x1:after") || l.StartsWith("x2:after"));
        Assert.Contains(probe.Log, l => l.StartsWith("y:after"));
    }

    [Fact]
    public void DelayedDestructionKeepsObjectAndChildCountUntilItRuns()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.1 };
        var parent = host.World.CreateObject("canvas");
        var panel = parent.CreateChild("panel");
        host.World.Destroy(panel, 0.5);
        // A repeated request must neither bring the destruction forward nor lower the child count
        // twice. At 0.1 s a frame, the 0.5 s delay ends in the fifth step.
        host.World.Destroy(panel, 0.5);
        host.Step(4);
        Assert.True(panel.IsPresent());
        Assert.Equal(1, parent.ChildCount);
        host.Step();
        Assert.False(panel.IsPresent());
        Assert.Equal(0, parent.ChildCount);
    }
}
