using Tessellux.Engine.Audio;
using Tessellux.Levels;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Scene;

/// <summary>Steady play on the largest board allocates nothing, however long it runs.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void ThousandsOfIdleFramesAllocateNothingAsBackgroundShapesRestartWithOtherMotions()
    {
        using var game = new GameHarness(lastLevel: 22, screenWidth: 540, screenHeight: 960);
        game.Host.FrameSeconds = 1.0 / 60;
        game.Host.World.Audio.Output = SilentAudioOutput.Instance;
        game.Load(BoardKind.Level, 23);
        game.Host.Step(300);

        var allocating = new List<int>();
        for (var frame = 0; frame < 6000; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before)
            {
                allocating.Add(frame);
            }
        }

        // Every shape restarts many times over 100 s, each time with a motion drawn at random.
        Assert.Empty(allocating);
    }
}
