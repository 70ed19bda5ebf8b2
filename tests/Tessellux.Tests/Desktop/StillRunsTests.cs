using Tessellux.Desktop.Rendering;
using static Tessellux.Desktop.Rendering.StillRuns;

namespace Tessellux.Tests.Desktop;

public sealed class StillRunsTests
{
    private static object[] Parts(int n) => [.. Enumerable.Range(0, n).Select(_ => new object())];

    // One frame of runs, in drawing order; the choices made.
    private static Choice[] Frame(StillRuns runs, params object[][] frame)
    {
        runs.BeginFrame();
        var choices = frame.Select(run => runs.Decide(run, out _)).ToArray();
        runs.EndFrame();
        return choices;
    }

    [Fact]
    public void ALongRunBecomesALayerOnItsSecondFrameAndIsShownFromThen()
    {
        var runs = new StillRuns(4);
        var board = Parts(20);

        Assert.Equal([Choice.Draw], Frame(runs, board));
        Assert.Equal([Choice.Build], Frame(runs, board));
        Assert.Equal([Choice.Show], Frame(runs, board));
        Assert.Equal([Choice.Show], Frame(runs, board));
    }

    // A layer is shown only for its own owners in its own order: the same count of others is another picture.
    [Theory]
    [InlineData("two swapped")]
    [InlineData("the last another")]
    [InlineData("one in the middle another")]
    public void ALayerIsNotShownForOtherOwners(string change)
    {
        var runs = new StillRuns(4);
        var board = Parts(20);
        Frame(runs, board);
        Assert.Equal([Choice.Build], Frame(runs, board));
        var other = (object[])board.Clone();
        switch (change)
        {
            case "two swapped":
                (other[3], other[4]) = (other[4], other[3]);
                break;
            case "the last another":
                other[19] = new object();
                break;
            default:
                other[10] = new object();
                break;
        }

        Assert.Equal([Choice.Draw], Frame(runs, other));
    }

    [Fact]
    public void AShortRunIsAlwaysDrawn()
    {
        var runs = new StillRuns(4);
        var few = Parts(MinParts - 1);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal([Choice.Draw], Frame(runs, few));
        }
    }

    [Fact]
    public void AChangedRunIsNotShownFromTheOldLayer()
    {
        var runs = new StillRuns(4);
        var board = Parts(20);
        Frame(runs, board);
        Frame(runs, board);
        // A part left the run (it moved): the rest are the same parts but not the layer's.
        var fewer = board[..19];
        Assert.Equal([Choice.Draw], Frame(runs, fewer));
        Assert.Equal([Choice.Build], Frame(runs, fewer));
        // The same count in another order is another picture.
        var swapped = (object[])board.Clone();
        (swapped[3], swapped[4]) = (swapped[4], swapped[3]);
        Assert.Equal([Choice.Draw], Frame(runs, swapped));
    }

    [Fact]
    public void ALayerNotShownInAFrameIsLetGo()
    {
        var runs = new StillRuns(1);
        var board = Parts(20);
        Frame(runs, board);
        Frame(runs, board);
        Assert.True(runs.Holds(0));

        Frame(runs);
        Assert.False(runs.Holds(0));
        Assert.Equal([Choice.Draw], Frame(runs, board));
    }

    [Fact]
    public void TwoRunsOfAFrameKeepALayerEachAndANewRunTakesNoLayerShownLaterInTheFrame()
    {
        var runs = new StillRuns(2);
        var (board, panel) = (Parts(30), Parts(10));
        Frame(runs, board, panel);
        Assert.Equal([Choice.Build, Choice.Build], Frame(runs, board, panel));
        Assert.Equal([Choice.Show, Choice.Show], Frame(runs, board, panel));

        // The board changes; its new run must not take the panel's layer, still to be shown this frame.
        var changed = board[..29];
        Assert.Equal([Choice.Draw, Choice.Show], Frame(runs, changed, panel));
        Assert.Equal([Choice.Build, Choice.Show], Frame(runs, changed, panel));
    }
}
