using System.Diagnostics;
using Tessellux.Desktop.Hosting;
using Tessellux.Scene;

namespace Tessellux.Desktop.Bench;

/// <summary>Measures the game's heaviest screen in the real window: 11 × 11 board, background, particles playing.</summary>
public static class FrameBench
{
    private const int WarmupFrames = 120;
    private const int EffectEveryFrames = 20;
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(DesktopHost host, MainSceneParts parts, int frames)
    {
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }

        parts.BoardManager.SetCurrentLevelBoard(BenchBoard.Create());

        var figures = new BenchFigures(frames);
        for (var i = 0; i < WarmupFrames; i++)
        {
            Frame(host, parts, i, null);
        }

        figures.BeginMeasuring();
        for (var i = 0; i < frames; i++)
        {
            Frame(host, parts, WarmupFrames + i, figures);
        }

        figures.Print(host.Stats);
        return 0;
    }

    private static void Frame(DesktopHost host, MainSceneParts parts, int index, BenchFigures? figures)
    {
        if (index % EffectEveryFrames == 0)
        {
            PlayEffects(parts);
        }

        var cpu = ThreadCpuClock.Nanoseconds();
        var start = Stopwatch.GetTimestamp();
        host.UpdateFrame(FrameSeconds);
        var updated = Stopwatch.GetTimestamp();
        host.DrawFrame();
        var drawn = Stopwatch.GetTimestamp();
        var cpuDrawn = ThreadCpuClock.Nanoseconds();
        host.PresentFrame();
        figures?.Add(drawn - start, updated - start, Stopwatch.GetTimestamp() - drawn, cpuDrawn - cpu);
    }

    // Bursts all over the board keep particles alive through the whole run.
    private static void PlayEffects(MainSceneParts parts)
    {
        foreach (var (r, c) in BenchBoard.Teleports)
        {
            parts.BoardManager.ShowTeleportParticle(r, c);
        }

        for (var d = 0; d < 4; d++)
        {
            foreach (var (r, c) in BenchBoard.DirectTeleports)
            {
                parts.BoardManager.ShowDirectTeleportParticle(r, c, d);
            }
        }
    }
}
