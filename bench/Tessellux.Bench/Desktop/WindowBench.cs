using System.Diagnostics;
using System.Globalization;
using Tessellux.Tests.Window;

namespace Tessellux.Bench.Desktop;

/// <summary>
/// The game's window against a bare Raylib-cs window drawing the same primitives, in the same run: frame CPU time,
/// allocations, process start to first drawn frame, peak memory. Runs both under Xvfb (or the DISPLAY given).
/// </summary>
public static class WindowBench
{
    private const int Rounds = 3;
    private const int Frames = 200;

    private sealed record Sample(double FirstFrameMs, double SceneFrameMs, Dictionary<string, string> Figures);

    private static XvfbDisplay StartXvfb() =>
        XvfbDisplay.TryStart(out var reason) ?? throw new InvalidOperationException($"{reason} Or set DISPLAY.");

    public static void Run()
    {
        using var xvfb = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : StartXvfb();
        var display = xvfb?.Name ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var dll = Path.Combine(AppContext.BaseDirectory, "Tessellux.Desktop.dll");
        var data = Directory.CreateTempSubdirectory("tessellux-bench-").FullName;

        var games = new List<Sample>();
        var bares = new List<Sample>();
        var interleaved = new List<Sample>();
        var counts = "";
        for (var round = 0; round < Rounds; round++)
        {
            var game = Start(display, dll, ["--data-dir", data, "--windowed", "--bench", Frames.ToString(CultureInfo.InvariantCulture)]);
            games.Add(game);
            counts = game.Figures["drawn"];
            bares.Add(Start(display, dll, ["--windowed", "--bare", Frames.ToString(CultureInfo.InvariantCulture), "--bare-counts", counts]));
            interleaved.Add(Start(display, dll, ["--windowed", "--bare", Frames.ToString(CultureInfo.InvariantCulture), "--bare-counts", counts, "--bare-interleaved"]));
        }
        Directory.Delete(data, recursive: true);

        Console.WriteLine($"Window bench, {Rounds} rounds of {Frames} frames, display {display}; primitives per frame: {counts}");
        Console.WriteLine($"{"figure",-40} {"game",12} {"bare",12} {"ratio",8}");
        Row("frame CPU, main thread (us, median)", games, bares, r => Num(r, "frame_thread_cpu_median_us"));
        Row("  against texts among shapes (us)", games, interleaved, r => Num(r, "frame_thread_cpu_median_us"));
        Row("frame wall time, update + draw (us)", games, bares, r => Num(r, "frame_wall_median_us"));
        Row("  of which update (us)", games, bares, r => Num(r, "update_median_us"));
        Row("flush and swap (us, median)", games, bares, r => Num(r, "present_median_us"));
        Row("allocated bytes per frame", games, bares, r => Num(r, "alloc_bytes_per_frame"));
        Row("start to first drawn frame (ms)", games, bares, r => r.FirstFrameMs);
        Row("start to first game frame (ms)", games, bares, r => r.SceneFrameMs);
        Row("peak memory VmHWM (MB)", games, bares, r => Num(r, "vmhwm_kb") / 1024);
    }

    private static double Num(Sample run, string key) =>
        run.Figures.TryGetValue(key, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : double.NaN;

    private static void Row(string name, List<Sample> games, List<Sample> bares, Func<Sample, double> pick)
    {
        var g = Median(games.Select(pick));
        var b = Median(bares.Select(pick));
        var ratio = b > 0 && !double.IsNaN(g) ? (g / b).ToString("F2", CultureInfo.InvariantCulture) : "-";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-40} {g,12:F1} {b,12:F1} {ratio,8}"));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    private static Sample Start(string display, string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        double first = double.NaN, scene = double.NaN;
        var figures = new Dictionary<string, string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == "first_frame")
            {
                first = clock.Elapsed.TotalMilliseconds;
            }
            else if (line == "scene_frame")
            {
                scene = clock.Elapsed.TotalMilliseconds;
            }
            else if (line.IndexOf('=') is var eq and > 0)
            {
                figures[line[..eq]] = line[(eq + 1)..];
            }
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', args)} exited with {process.ExitCode}");
        }

        return new Sample(first, double.IsNaN(scene) ? first : scene, figures);
    }
}
