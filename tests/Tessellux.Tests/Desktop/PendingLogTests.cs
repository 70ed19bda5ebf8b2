/*
 * Checks a log that can be written to before its real target exists. PendingLog is given a task
 * for the target; lines written before the task ends are kept, then passed on in order by the next
 * Flush or Write. A target that turns out to be null or failed must not disturb the caller.
 */
using Tessellux.Desktop.Hosting;
using Tessellux.Diagnostics;
using Tessellux.Tests.Save;

namespace Tessellux.Tests.Desktop;

public sealed class PendingLogTests
{
    [Fact]
    public void LinesSaidBeforeTheLogIsKnownReachItInOrderAndLaterOnesGoStraightThere()
    {
        var known = new TaskCompletionSource<ILog?>();
        var pending = new PendingLog(known.Task);
        pending.Write("one");
        pending.Write("two");
        var log = new RecordingLog();
        known.SetResult(log);
        // Completing the task writes nothing by itself; the kept lines wait for the next call on
        // the pending log.
        Assert.Empty(log.Lines);

        pending.Flush();
        pending.Write("three");
        // A second Flush must not send the first two lines again.
        pending.Flush();

        Assert.Equal(["one", "two", "three"], log.Lines);
    }

    [Fact]
    public void ALineSaidOnceTheLogIsKnownBringsTheKeptOnesAlongFirst()
    {
        var log = new RecordingLog();
        var known = new TaskCompletionSource<ILog?>();
        var pending = new PendingLog(known.Task);
        pending.Write("kept");
        known.SetResult(log);

        pending.Write("after");

        Assert.Equal(["kept", "after"], log.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutALogTheLinesAreDroppedAndNothingThrows(bool failed)
    {
        var known = new TaskCompletionSource<ILog?>();
        var pending = new PendingLog(known.Task);
        pending.Write("nowhere to go");
        if (failed)
        {
            // The task's exception has to stay inside the pending log: neither Flush nor Write may
            // pass it on to the caller.
            known.SetException(new IOException("no folder"));
        }
        else
        {
            known.SetResult(null);
        }

        pending.Flush();
        pending.Write("still nowhere");
    }
}
