/*
 * Warms up one FrameScene, times 1000 of its frames one by one and prints the mean, median, p95,
 * maximum and allocations. The draw list is then timed in a second loop to show its share of a
 * frame.
 */
using System.Diagnostics;

namespace Tessellux.Bench.Engine;

/// <summary>A plain measured loop: frame cost and bytes allocated per frame in steady state.</summary>
/// <remarks>Run with <c>dotnet run -c Release --project bench/Tessellux.Bench -- frames</c>.</remarks>
public static class FrameCostRun
{
    private const int WarmupFrames = 1500;
    private const int Frames = 1000;

    public static void Run()
    {
        using var scene = new FrameScene();
        var drawn = 0;
        // Long enough for tiered compilation to finish, so the figures are of optimised code.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < WarmupFrames; i++)
            {
                drawn = scene.Frame();
            }

            // The pause leaves background compilation time to finish before the next round.
            Thread.Sleep(200);
        }

        // Allocated before the byte count is read, so the array itself does not show up in the
        // figures.
        var ticks = new long[Frames];
        var gen0 = GC.CollectionCount(0);
        var begin = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            drawn = scene.Frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var elapsed = Stopwatch.GetElapsedTime(begin);
        gen0 = GC.CollectionCount(0) - gen0;

        // The world is not stepped here, so each pass collects the same state that the last
        // measured frame left.
        var collectStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++)
        {
            drawn = scene.DrawList.Collect(scene.Host.World).Length;
        }

        var collect = Stopwatch.GetElapsedTime(collectStart);

        // Sorting turns positions into percentiles: of 1000 frames, index 500 is the median, 950
        // the p95 and the last one the maximum.
        Array.Sort(ticks);
        double Micro(long t) => t * 1e6 / Stopwatch.Frequency;
        Console.WriteLine($"engine frame: {FrameScene.Waiters} waiting components + {FrameScene.Widgets} animated buttons + {FrameScene.Tiles} tiles, " +
            $"{drawn} in the world pass, {scene.Clicks} clicks so far, {Frames} frames");
        Console.WriteLine($"  mean   {elapsed.TotalMicroseconds / Frames:0.0} µs/frame");
        Console.WriteLine($"  median {Micro(ticks[Frames / 2]):0.0} µs/frame, p95 {Micro(ticks[Frames * 95 / 100]):0.0} µs, max {Micro(ticks[^1]):0.0} µs");
        Console.WriteLine($"  of which the draw list {collect.TotalMicroseconds / Frames:0.0} µs/frame");
        Console.WriteLine($"  allocated {allocated} bytes in {Frames} frames = {allocated / (double)Frames:0.##} bytes/frame; gen0 collections {gen0}");
    }
}
