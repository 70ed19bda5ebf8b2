using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessellux.MinimalWindow;

/// <summary>
/// The floor for what the whole process costs: a plain Raylib-cs window, nothing of the game, drawing a screen like
/// the game's board (an 11 × 11 grid of rounded tiles with numbers, a top bar, buttons) without multisampling.
/// Prints the same "key=value" lines as the game's bench run, so the window bench reads both alike.
/// </summary>
public static partial class Program
{
    private const int WarmupFrames = 120;
    private const int PacedFrames = 300;
    private const int ProcessCpuTimeId = 2; // CLOCK_PROCESS_CPUTIME_ID: every thread, the GL driver's included

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static long ProcessCpuNs() => ClockGetTime(ProcessCpuTimeId, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : -1;

    private static void Mark(string step) => Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mark_{step}={Stopwatch.GetTimestamp()}"));

    public static int Main(string[] args)
    {
        Mark("main");
        var width = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 540;
        var height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 960;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "Minimal window");
        Mark("window");
        var screen = new Screen(width, height);
        screen.Draw();
        Console.Out.WriteLine("first_frame");
        Console.Out.WriteLine("scene_frame");
        Console.Out.Flush();
        for (var i = 0; i < WarmupFrames; i++)
        {
            screen.Draw();
        }

        Raylib.SetTargetFPS(60);
        var cpu = ProcessCpuNs();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < PacedFrames; i++)
        {
            screen.Draw();
        }

        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var cpuSeconds = (ProcessCpuNs() - cpu) / 1e9;
        Raylib.CloseWindow();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"paced_fps={PacedFrames / seconds:F1}"));
        Console.WriteLine(string.Create(inv, $"paced_process_cpu_pct={cpuSeconds / seconds * 100:F1}"));
        Console.WriteLine(string.Create(inv, $"paced_process_cpu_per_frame_us={cpuSeconds * 1e6 / PacedFrames:F1}"));
        Console.WriteLine($"vmhwm_kb={PeakMemoryKb()}");
        Console.WriteLine(string.Create(inv, $"drawn={screen.Rectangles} rounded rectangles, {screen.Texts} texts"));
        return 0;
    }

    private static long PeakMemoryKb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(new string([.. line.Where(char.IsAsciiDigit)]), CultureInfo.InvariantCulture);
            }
        }
        return -1;
    }
}
