using System.Diagnostics;

namespace Tessellux.Bench.Engine;

/// <summary>A plain measured loop: frame cost and bytes allocated per frame in steady state.</summary>
/// <remarks>Run with <c>dotnet run -c Release --project bench/Tessellux.Bench -- frames</c>.</remarks>
public static class FrameCostRun
{
    private const int WarmupFrames = 600;
    private const int Frames = 1000;

    public static void Run()
    {
        using var scene = new FrameScene();
        var drawn = 0;
        for (var i = 0; i < WarmupFrames; i++) drawn = scene.Frame();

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

        Array.Sort(ticks);
        double Micro(long t) => t * 1e6 / Stopwatch.Frequency;
        Console.WriteLine($"engine frame: {FrameScene.Waiters} waiting components + {FrameScene.Widgets} animated widgets, {drawn} drawn, {Frames} frames");
        Console.WriteLine($"  mean   {elapsed.TotalMicroseconds / Frames:0.0} µs/frame");
        Console.WriteLine($"  median {Micro(ticks[Frames / 2]):0.0} µs/frame, p95 {Micro(ticks[Frames * 95 / 100]):0.0} µs, max {Micro(ticks[^1]):0.0} µs");
        Console.WriteLine($"  allocated {allocated} bytes in {Frames} frames = {allocated / (double)Frames:0.##} bytes/frame; gen0 collections {gen0}");
    }
}
