/*
 * Launches the game, a bare replay window and a minimal window as separate dotnet processes and
 * prints tables comparing their CPU, memory and start-up times. Run publishes the programs, then
 * in each round calls Start for the game first, because the bare window replays the recording that
 * the game leaves behind. Start turns a child's standard output into a Sample, and the samples
 * gather in the scenario's lists in round order. After the last round, Row, Ratio and Median
 * reduce those lists to printed columns. A child that exits with an error ends the whole bench.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Tessellux.Tests.Window;

namespace Tessellux.Bench.Desktop;

/// <summary>
/// The game's window against a bare Raylib-cs window replaying a frame the game recorded (same vertices, texts, order
/// and flushes), in interleaved runs: idle on Level 23, and the heaviest screen with particles bursting.
/// Main-thread CPU at 60 fps is the headline; frame CPU unpaced, allocations, vertices and batches per frame,
/// start-up to the first frame with the board and peak memory beside it. Runs under Xvfb (or the DISPLAY given).
/// </summary>
public static class WindowBench
{
    public const int DefaultRounds = 3;
    /// <summary>
    /// Handed to the game and to the bare window alike, so both measure the same number of frames;
    /// the minimal window is started without arguments.
    /// </summary>
    private const int Frames = 300;

    /// <summary>
    /// The outcome of one child process. Both frame times count from just before the process was
    /// started, Figures keeps the printed values as raw text until Num parses them, Marks holds
    /// milliseconds since the same start, and Load is read after the child has exited.
    /// </summary>
    private sealed record Sample(double FirstFrameMs, double SceneFrameMs, Dictionary<string, string> Figures, Dictionary<string, double> Marks, double Load);

    /// <summary>
    /// One screen to measure, with the runs made of it. The lists grow together, so index i in each
    /// belongs to round i, and Ratio relies on that to pair runs. Befores stays empty unless an
    /// earlier build is given.
    /// </summary>
    private sealed record Scenario(string Name, string[] Args)
    {
        public List<Sample> Games { get; } = [];
        public List<Sample> Bares { get; } = [];
        public List<Sample> Minimals { get; } = [];
        public List<Sample> Befores { get; } = [];
    }

    private static XvfbDisplay StartXvfb() =>
        XvfbDisplay.TryStart(TimeSpan.FromSeconds(20), out var reason) ?? throw new InvalidOperationException($"{reason} Or set DISPLAY.");

    /// <summary>Runs <paramref name="rounds"/> rounds of the screens whose names start with <paramref name="only"/> (all
    /// when null); an earlier build's <paramref name="before"/> (its published program) runs in each round as well.</summary>
    public static void Run(int rounds = DefaultRounds, string? only = null, string? before = null)
    {
        // A non-empty DISPLAY is used as it is and xvfb stays null, which the using statement
        // accepts; an empty one counts as missing and starts a private server that lives until Run
        // ends.
        using var xvfb = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : StartXvfb();
        var display = xvfb?.Name ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var (dll, build) = PublishReadyToRun(Path.Combine("src", "Tessellux.Desktop"));
        var (minimal, _) = PublishReadyToRun(Path.Combine("bench", "Tessellux.MinimalWindow"));
        var frames = Frames.ToString(CultureInfo.InvariantCulture);
        // The filter is a case-sensitive prefix match, so "idle" keeps only the first screen and
        // null keeps both.
        Scenario[] scenarios = [.. new Scenario[] { new("idle, Level 23", ["--level", "23"]), new("heaviest, particles bursting, levels panel open", []) }
            .Where(s => only is null || s.Name.StartsWith(only, StringComparison.Ordinal))];
        // Rounds are the outer loop, so each screen's runs spread over the whole bench and a slow
        // change in the machine's load touches every kind of window instead of just one.
        for (var round = 0; round < rounds; round++)
        {
            foreach (var scenario in scenarios)
            {
                // A fresh data folder for each run keeps saved state of one run from changing the
                // next. It can go as soon as Start returns, since Start waits for the child to
                // exit.
                var data = Directory.CreateTempSubdirectory("tessellux-bench-").FullName;
                var game = Start(display, dll, ["--data-dir", data, "--windowed", "--bench", frames, .. scenario.Args]);
                Directory.Delete(data, recursive: true);
                scenario.Games.Add(game);
                // The game prints the path of its recorded frame as a figure. The bare window
                // reads that file, so it may be deleted only after the bare run is over.
                var recording = game.Figures["recording"];
                scenario.Bares.Add(Start(display, dll, ["--windowed", "--bare", frames, "--bare-frame", recording]));
                File.Delete(recording);
                scenario.Minimals.Add(Start(display, minimal, []));
                if (before is not null)
                {
                    // The earlier build gets its own empty folder and the same arguments as the
                    // game. It leaves a recording too, which nothing replays, so the file is
                    // simply removed.
                    var earlier = Directory.CreateTempSubdirectory("tessellux-bench-").FullName;
                    var sample = Start(display, before, ["--data-dir", earlier, "--windowed", "--bench", frames, .. scenario.Args]);
                    Directory.Delete(earlier, recursive: true);
                    File.Delete(sample.Figures["recording"]);
                    scenario.Befores.Add(sample);
                }
            }
        }

        Console.WriteLine($"Window bench, {rounds} interleaved rounds, {Frames} frames paced at 60 fps and {Frames} unpaced, display {display}, {build}");
        Console.WriteLine($"minimal window: {Path.GetFileName(minimal)}, {scenarios[0].Minimals[^1].Figures["drawn"]}, no multisampling");
        foreach (var s in scenarios)
        {
            Console.WriteLine();
            Console.WriteLine($"{s.Name}: {s.Games[^1].Figures["drawn"]}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"load average (1 min) at the end of each run: game {Loads(s.Games)}, bare {Loads(s.Bares)}, minimal {Loads(s.Minimals)}"));
            // The widths here (44, then 10 and 7) must match those in Row, or the headings no
            // longer stand above their columns.
            Console.WriteLine($"{"figure",-44} {"game",10} {"bare",10} {"ratio",7} {"minimal",10} {"ratio",7}");
            // Each row passes a function that picks one number from a run. A figure that a window
            // does not print comes back as NaN, so a row known only to the game still prints, with
            // "-" for its ratio.
            Row("whole-process CPU at 60 fps (% of a core)", s, r => Num(r, "paced_process_cpu_pct"));
            Row("  whole-process CPU per paced frame (us)", s, r => Num(r, "paced_process_cpu_per_frame_us"));
            Row("main-thread CPU at 60 fps (% of a core)", s, r => Num(r, "paced_main_thread_cpu_pct"));
            Row("  frames per second reached", s, r => Num(r, "paced_fps"));
            Row("  main-thread CPU per paced frame (us)", s, r => Num(r, "paced_cpu_per_frame_us"));
            Row("update + draw calls, VSync off, median (us)", s, r => Num(r, "submit_cpu_median_us"));
            Row("  of which update (game, us)", s, r => Num(r, "update_cpu_median_us"));
            Row("update + draw calls, VSync off, p95 (us)", s, r => Num(r, "submit_cpu_p95_us"));
            Row("whole frame with EndDrawing, median (us)", s, r => Num(r, "frame_thread_cpu_median_us"));
            Row("whole frame with EndDrawing, p95 (us)", s, r => Num(r, "frame_thread_cpu_p95_us"));
            Row("vertices per frame", s, r => Num(r, "vertices_per_frame"));
            Row("batches per frame", s, r => Num(r, "batches_per_frame"));
            Row("still layers drawn into their textures per frame", s, r => Num(r, "layers_built_per_frame"));
            Row("draw calls per frame", s, r => Num(r, "draw_calls_per_frame"));
            Row("allocated bytes per frame", s, r => Num(r, "alloc_bytes_per_frame"));
            Row("unpaced frames that allocated", s, r => Num(r, "allocating_frames"));
            Row("start to first frame with the board (ms)", s, r => r.SceneFrameMs);
            Row("  start to first drawn frame (ms)", s, r => r.FirstFrameMs);
            // A mark that was not printed reads as NaN, not as the default 0, which Median would
            // count as a real time.
            Row("  start to Main (ms)", s, r => r.Marks.GetValueOrDefault("main", double.NaN));
            Row("  start to data folder ready (game, ms)", s, r => r.Marks.GetValueOrDefault("folder", double.NaN));
            Row("  start to scenes registered (game, ms)", s, r => r.Marks.GetValueOrDefault("prepared", double.NaN));
            Row("  start to window asked for (game, ms)", s, r => r.Marks.GetValueOrDefault("window_asked", double.NaN));
            Row("  start to scene built on its worker (game, ms)", s, r => r.Marks.GetValueOrDefault("built", double.NaN));
            Row("  start to window made (game, ms)", s, r => r.Marks.GetValueOrDefault("window_called", double.NaN));
            Row("    font atlas uploaded (game, ms)", s, r => r.Marks.GetValueOrDefault("atlas", double.NaN));
            Row("    renderer made (game, ms)", s, r => r.Marks.GetValueOrDefault("font", double.NaN));
            Row("    sound device joined (game, ms)", s, r => r.Marks.GetValueOrDefault("audio", double.NaN));
            Row("  start to window open, font loaded (ms)", s, r => r.Marks.GetValueOrDefault("window", double.NaN));
            Row("  start to scene built (game, ms)", s, r => r.Marks.GetValueOrDefault("scene", double.NaN));
            Row("  start to first update done (game, ms)", s, r => r.Marks.GetValueOrDefault("updated", double.NaN));
            Row("  start to first draw calls made (game, ms)", s, r => r.Marks.GetValueOrDefault("drawn", double.NaN));
            // The figure is in kB, so 204800 is shown as 200.0.
            Row("peak memory VmHWM (MB)", s, r => Num(r, "vmhwm_kb") / 1024);
            if (s.Befores.Count > 0)
            {
                // Ratios in this table are game over earlier build, so for a cost such as CPU a
                // value below 1 means that the game now needs less.
                Console.WriteLine($"{"against the earlier build",-44} {"game",10} {"before",10} {"ratio",7}   (load {Loads(s.Befores)})");
                foreach (var (name, key) in new[]
                {
                    ("whole-process CPU per paced frame (us)", "paced_process_cpu_per_frame_us"), ("frames per second reached", "paced_fps"),
                    ("update + draw calls, VSync off, median (us)", "submit_cpu_median_us"), ("vertices per frame", "vertices_per_frame"),
                    ("peak memory VmHWM (kB)", "vmhwm_kb"),
                })
                {
                    var g = Median(s.Games.Select(r => Num(r, key)));
                    var b = Median(s.Befores.Select(r => Num(r, key)));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-44} {g,10:F1} {b,10:F1} {Ratio(s.Games, s.Befores, r => Num(r, key)),7}"));
                }
                // This row stands outside the loop because the time is a property of Sample and
                // not a key in Figures.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{"start to first frame with the board (ms)",-44} {Median(s.Games.Select(r => r.SceneFrameMs)),10:F1} {Median(s.Befores.Select(r => r.SceneFrameMs)),10:F1} {Ratio(s.Games, s.Befores, r => r.SceneFrameMs),7}"));
            }
            // These two figures are read from the game's runs only. Their ratio is the quotient of
            // the two medians, unlike Ratio's median of quotients: 900 and 300 print 3.00.
            var load = Median(s.Games.Select(r => Num(r, "load_frame_cpu_us")));
            var steady = Median(s.Games.Select(r => Num(r, "steady_frame_cpu_us")));
            // When no game run printed the load figure the median is NaN, and the line is left out
            // for this screen.
            if (double.IsNaN(load))
            {
                continue;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"frame after a board load / before it (us)",-44} {load,10:F1} {steady,10:F1} {load / steady,7:F2}"));
        }
    }

    // Every window runs as published, compiled ahead (ReadyToRun); the plain build beside the bench if that fails.
    private static (string Dll, string Build) PublishReadyToRun(string project)
    {
        // The fallback is the assembly beside the bench, named after the project's last folder:
        // src/Tessellux.Desktop gives Tessellux.Desktop.dll.
        var built = Path.Combine(AppContext.BaseDirectory, Path.GetFileName(project) + ".dll");
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the bench's own output folder to the one holding the solution file; Parent
        // is null above the root, which ends the search with no source tree.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tessellux.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir is null)
        {
            return (built, "plain build (no source tree to publish)");
        }

        // One folder per source tree, so benches of two checkouts at once do not publish over each other.
        var tree = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dir.FullName)))[..12];
        // The project's name is the last folder, so the game and the minimal window do not publish
        // into one another's output.
        var output = Path.Combine(Path.GetTempPath(), "tessellux-bench-readytorun", tree, Path.GetFileName(project));
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Compiling ahead needs a concrete runtime identifier, so the current machine's is passed.
        // The result is not self-contained, which is why Start runs the assembly through dotnet.
        foreach (var a in new[] { "publish", Path.Combine(dir.FullName, project), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        // Errors are read in the background and dropped. Left unread, a full error pipe would
        // block the child, and the ReadToEnd below would then wait forever.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        // Output is drained before waiting for the exit; the other way round, a child blocked on a
        // full pipe would never exit.
        _ = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The executable is the one assembly with a runtime configuration, whatever the program is named.
        var dll = Directory.Exists(output)
            ? Directory.GetFiles(output, "*.runtimeconfig.json").Select(c => c[..^".runtimeconfig.json".Length] + ".dll").FirstOrDefault(File.Exists)
            : null;
        // Both conditions are needed: the output folder is reused between runs, so after a failed
        // publish it may still hold an assembly from an earlier one.
        return process.ExitCode == 0 && dll is not null ? (dll, "published ReadyToRun") : (built, "plain build (publishing failed)");
    }

    /// <summary>
    /// One number for each run in round order, such as "0.4 1.2 0.9", so a round disturbed by other
    /// work can be spotted.
    /// </summary>
    private static string Loads(List<Sample> runs) => string.Join(' ', runs.Select(r => r.Load.ToString("F1", CultureInfo.InvariantCulture)));

    // The 1-minute load average, the machine's business while a figure was taken.
    private static double LoadAverage()
    {
        try
        {
            // The file starts with the 1-minute figure followed by a space, so "0.42 0.36 0.30
            // ..." gives 0.42.
            var text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text[..text.IndexOf(' ')], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // Where the file does not exist, as on systems without /proc, the load is shown as NaN
            // and the bench goes on.
            return double.NaN;
        }
    }

    /// <summary>
    /// A missing key gives NaN, which Median skips; a key whose text is not a number throws.
    /// </summary>
    private static double Num(Sample run, string key) =>
        run.Figures.TryGetValue(key, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : double.NaN;

    // Ratios are medians of each round's own ratio, so a round's load falls on both its windows alike.
    private static void Row(string name, Scenario s, Func<Sample, double> pick)
    {
        // Each column is the median of its own list, so a printed ratio need not equal the
        // quotient of the two columns beside it.
        var g = Median(s.Games.Select(pick));
        var b = Median(s.Bares.Select(pick));
        var m = Median(s.Minimals.Select(pick));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-44} {g,10:F1} {b,10:F1} {Ratio(s.Games, s.Bares, pick),7} {m,10:F1} {Ratio(s.Games, s.Minimals, pick),7}"));
    }

    private static string Ratio(List<Sample> games, List<Sample> floors, Func<Sample, double> pick)
    {
        // Zip pairs runs of the same round. Games of 300, 500 and 400 over floors of 100, 250 and
        // 100 give 3, 2 and 4, so the result is 3.00, while the medians alone would give 4.00. A
        // floor that is zero or NaN fails the comparison, and its round is left out.
        var ratio = Median(games.Zip(floors, (g, f) => pick(f) > 0 ? pick(g) / pick(f) : double.NaN));
        return double.IsNaN(ratio) ? "-" : ratio.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// NaN values are dropped first, and with nothing left the result is NaN. For an even count the
    /// upper of the two middle values is taken, not their mean: 1, 2, 3, 4 gives 3.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Runs one child to its end and parses what it prints: bare lines for the frame events,
    /// "mark_" lines for moments in start-up, and other "key=value" lines as figures. It blocks
    /// until the child exits, so windows started by Run do not overlap.
    /// </summary>
    private static Sample Start(string display, string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        // Both clocks start before the process does, so the loading of the runtime counts towards
        // each start-up time.
        var clock = Stopwatch.StartNew();
        var started = Stopwatch.GetTimestamp();
        var marks = new Dictionary<string, double>();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        // Same draining of errors as in PublishReadyToRun, so the child cannot stall while its
        // output is read line by line.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        double first = double.NaN, scene = double.NaN;
        var figures = new Dictionary<string, string>();
        // ReadLine returns null once the child's output is closed, which ends the loop.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == "first_frame")
            {
                // Timed by this process when the line arrives, so the child has to flush it at
                // once for the figure to be right.
                first = clock.Elapsed.TotalMilliseconds;
            }
            else if (line == "scene_frame")
            {
                scene = clock.Elapsed.TotalMilliseconds;
            }
            else if (line.StartsWith("mark_", StringComparison.Ordinal) && line.IndexOf('=') is var at and > 0)
            {
                // The child prints a raw Stopwatch timestamp, which can be set against ours only
                // because both processes read the same system-wide clock. Delay in the pipe
                // therefore does not matter for marks.
                var ticks = long.Parse(line[(at + 1)..], CultureInfo.InvariantCulture);
                // The name is what stands between "mark_" and "=", so "mark_main=..." is stored as
                // "main". With a frequency of 1,000,000,000, a difference of 250,000,000 ticks is
                // 250 ms.
                marks[line[5..at]] = (ticks - started) * 1000.0 / Stopwatch.Frequency;
            }
            else if (line.IndexOf('=') is var eq and > 0)
            {
                // The text is split at the first "=", so a value may contain more of them, and a
                // repeated key keeps its last value. Lines without "=" are ignored.
                figures[line[..eq]] = line[(eq + 1)..];
            }
        }
        process.WaitForExit();
        // A failed run throws instead of being skipped, since a gap in one list would pair the
        // wrong rounds in Ratio.
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', args)} exited with {process.ExitCode}");
        }

        // A window that never prints "scene_frame" has its first frame taken as the scene's frame,
        // so the start-up row has a value for it too.
        return new Sample(first, double.IsNaN(scene) ? first : scene, figures, marks, LoadAverage());
    }
}
