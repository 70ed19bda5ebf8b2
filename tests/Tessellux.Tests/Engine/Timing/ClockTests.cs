/*
 * Steps a headless host by hand to check how many fixed updates a run of frames yields, and what a
 * scene load keeps and replaces.
 */
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Engine.Timing;

public sealed class ClockTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// The counts fit a fixed step of 0.02 s. Three frames of 0.01 s add up to 0.03 s, so one step
    /// runs and 0.01 s is carried over; a 1 s frame counts as about 0.333 s, which holds 16 whole
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(0.02, 10, 10)]   // one step per frame
    [InlineData(1.0 / 60, 60, 50)] // 1 s of 60 Hz frames
    [InlineData(0.05, 4, 10)]   // two or three steps per frame, none lost
    [InlineData(0.01, 3, 1)]    // the accumulator carries half steps
    [InlineData(1.0, 1, 16)]    // a stall counts as a third of a second
    public void FixedStepsFollowTheAccumulator(double frame, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost { FrameSeconds = frame };
        var counter = host.World.CreateObject("c").AddComponent<FixedCounter>();
        host.Step(frames);

        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void SceneLoadKeepsSurvivorsAndReplacesTheRest()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("first", w => w.CreateObject("old"));
        scenes.Register("second", w => w.CreateObject("new"));
        scenes.LoadNow("first");
        var old = scenes.Active.Roots[0];
        var keeper = host.World.CreateObject("keeper");
        keeper.Tag = "Keeper";
        scenes.KeepAcrossLoads(keeper);

        // Load only requests the change, whereas LoadNow above has finished when it returns, so
        // the old scene stays until the next frame replaces it.
        var load = scenes.Load("second");
        Assert.False(load.IsDone);
        host.Step();

        Assert.True(load.IsDone);
        Assert.False(old.IsPresent());
        Assert.Same(keeper, host.World.FindWithTag("Keeper"));
        Assert.Equal("new", scenes.Active.Roots[0].Name);
    }
}
