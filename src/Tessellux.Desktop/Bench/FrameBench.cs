using System.Globalization;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Rendering;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Ui.Panels;

namespace Tessellux.Desktop.Bench;

/// <summary>Measures the game in the real window: idle on the level it started on, or the heaviest screen.</summary>
/// <remarks>
/// The heaviest screen is an 11 × 11 board of every tile with bursts of particles all over it and the levels panel
/// open over it. A steady frame is
/// recorded for the bare window to replay; on the idle board the frames after board loads are timed against steady ones.
/// </remarks>
public static class FrameBench
{
    private const int EffectEveryFrames = 20;
    private const int LoadSamples = 7;
    private const int FramesBetweenLoads = 30;
    private const double FrameSeconds = 1.0 / 60.0;
    // Frames for layers let go to be made again: a run makes its layer on the second frame it is seen.
    private const int RebuildFrames = 5;

    public static int Run(DesktopHost host, MainSceneParts parts, int frames, bool idle)
    {
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }

        if (!idle)
        {
            parts.BoardManager.SetCurrentLevelBoard(BenchBoard.Create());
            // Opened as a player opens it: the top bar's levels control, the main canvas's permanent first child.
            parts.UIManager.mainCanvas!.Owner.Children[0].ButtonAt(TopBar.Levels).Click();
        }

        var index = 0;
        Action frame = () => Frame(host, parts, index++, idle);
        for (var i = 0; i < BenchFigures.WarmupFrames; i++)
        {
            frame();
        }

        var figures = new BenchFigures(frames);
        figures.Run(frame, host.Stats, host.Renderer.Batch);
        figures.Print();
        // Recorded once the figures are out: the copy of a frame's calls kept for the bare window (a few MB) is the
        // bench's, not the game's, and stays out of the peak memory. The recorded frame carries the calls its layers
        // were drawn with, for the bare window to draw them alike, so they are drawn again keeping them.
        host.Renderer.Layers.KeepsContent = true;
        host.Renderer.Layers.Rebuild();
        for (var i = 0; i < RebuildFrames; i++)
        {
            frame();
        }

        var (recording, drawn) = RecordSteadyFrame(host, frame);
        // On the heaviest screen a load also ends the bursts, so only the idle board says what a load costs.
        if (idle)
        {
            var (load, steady) = TimeLoads(parts, frame);
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"load_frame_cpu_us={load:F1}"));
            Console.WriteLine(string.Create(inv, $"steady_frame_cpu_us={steady:F1}"));
        }

        Console.WriteLine("drawn=" + drawn);
        var path = Path.Combine(Path.GetTempPath(), $"tessellux-frame-{Environment.ProcessId}.bin");
        recording.Save(path);
        Console.WriteLine("recording=" + path);
        return 0;
    }

    private static void Frame(DesktopHost host, MainSceneParts parts, int index, bool idle)
    {
        if (!idle && index % EffectEveryFrames == 0)
        {
            PlayEffects(parts);
        }

        host.UpdateFrame(FrameSeconds);
        BenchFigures.UpdatedAt = ThreadCpuClock.Nanoseconds();
        host.DrawFrame();
        host.PresentFrame();
    }

    // Of one cycle of bursts, the frame whose vertex count is nearest the cycle's mean, recorded a cycle later.
    private static (FrameRecording Recording, string Drawn) RecordSteadyFrame(DesktopHost host, Action frame)
    {
        var vertices = new int[EffectEveryFrames];
        for (var i = 0; i < EffectEveryFrames; i++)
        {
            frame();
            vertices[i] = host.Stats.Vertices;
        }
        var mean = 0.0;
        foreach (var count in vertices)
        {
            mean += count / (double)vertices.Length;
        }

        var best = 0;
        for (var i = 1; i < EffectEveryFrames; i++)
        {
            best = Math.Abs(vertices[i] - mean) < Math.Abs(vertices[best] - mean) ? i : best;
        }

        var recording = new FrameRecording();
        var drawn = "";
        for (var i = 0; i < EffectEveryFrames; i++)
        {
            host.Renderer.Record(i == best ? recording : null);
            frame();
            drawn = i == best ? host.Stats.ToString() : drawn;
        }
        host.Renderer.Record(null);
        return (recording, drawn);
    }

    // Median CPU of the frame after a board load, and of the frame before it; run after the figures are printed, so
    // the loads' allocations stay out of them.
    private static (double Load, double Steady) TimeLoads(MainSceneParts parts, Action frame)
    {
        var loads = new double[LoadSamples];
        var steadies = new double[LoadSamples];
        for (var k = 0; k < LoadSamples; k++)
        {
            for (var i = 0; i < FramesBetweenLoads; i++)
            {
                frame();
            }

            steadies[k] = TimeFrame(frame);
            parts.LevelManager.Load(BoardKind.Level, SerializationData.currentData.lastLevel + 1);
            loads[k] = TimeFrame(frame);
        }
        return (BenchFigures.Median(loads), BenchFigures.Median(steadies));
    }

    private static double TimeFrame(Action frame)
    {
        var cpu = ThreadCpuClock.Nanoseconds();
        frame();
        return (ThreadCpuClock.Nanoseconds() - cpu) / 1000.0;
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
