using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessellux.Desktop.Rendering;

namespace Tessellux.Desktop.Bench;

/// <summary>The measured phases both bench loops run, and the figures they print, one "key=value" a line.</summary>
/// <remarks>
/// Paced at 60 frames a second, the main thread's CPU over the whole run: it holds everything the thread does,
/// wherever rlgl happens to flush; and the whole process's, where a software GL driver's rasterizer threads show.
/// Unpaced, each frame's CPU is timed twice: from its first call to the moment its last draw call is made, before
/// the flush (update + draw calls), and to the end of EndDrawing (the whole frame).
/// </remarks>
public sealed class BenchFigures(int frames)
{
    public const int WarmupFrames = 120;
    public const int PacedFrames = 300;

    private readonly double[] _threadCpu = new double[frames];
    private readonly double[] _submitCpu = new double[frames];
    private readonly double[] _updateCpu = new double[frames];
    private readonly double[] _wall = new double[frames];
    private long _vertices;
    private long _batches;
    private long _built;
    private long _drawCalls;
    private int _count;
    private double _pacedCpuShare;
    private double _pacedFps;
    private double _pacedCpuPerFrame;
    private double _pacedProcessShare;
    private double _pacedProcessPerFrame;
    private long _allocated;
    private int _allocatingFrames;

    /// <summary>Tells the parent process, as soon as it happens, that a frame is on screen.</summary>
    public static void MarkFirstFrame()
    {
        Console.Out.WriteLine("first_frame");
        Console.Out.Flush();
    }

    /// <summary>The thread's CPU nanoseconds when the frame's update ended; a loop without an update leaves it 0.</summary>
    public static long UpdatedAt { get; set; }

    /// <summary>Tells the parent process when a start-up step ended, on the monotonic clock both processes share.</summary>
    public static void Mark(string step) => Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mark_{step}={Stopwatch.GetTimestamp()}"));

    /// <summary>Warms up, then runs the paced and the unpaced phase; <paramref name="stats"/> holds what the last frame drew.</summary>
    public void Run(Action frame, DrawStats stats, FrameBatch batch)
    {
        batch.TimesSubmit = true;
        for (var i = 0; i < WarmupFrames; i++)
        {
            frame();
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Raylib.SetTargetFPS(60);
        var cpuStart = ThreadCpuClock.Nanoseconds();
        var processStart = ThreadCpuClock.ProcessNanoseconds();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < PacedFrames; i++)
        {
            frame();
        }

        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var cpuSeconds = (ThreadCpuClock.Nanoseconds() - cpuStart) / 1e9;
        var processSeconds = (ThreadCpuClock.ProcessNanoseconds() - processStart) / 1e9;
        _pacedProcessShare = processSeconds / seconds;
        _pacedProcessPerFrame = processSeconds * 1e6 / PacedFrames;
        _pacedCpuShare = cpuSeconds / seconds;
        _pacedCpuPerFrame = cpuSeconds * 1e6 / PacedFrames;
        _pacedFps = PacedFrames / seconds;
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < _threadCpu.Length; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var cpu = ThreadCpuClock.Nanoseconds();
            var wall = Stopwatch.GetTimestamp();
            frame();
            _allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > allocated ? 1 : 0;
            _wall[i] = Stopwatch.GetElapsedTime(wall).TotalMicroseconds;
            _threadCpu[i] = (ThreadCpuClock.Nanoseconds() - cpu) / 1000.0;
            _submitCpu[i] = (batch.SubmittedAt - cpu) / 1000.0;
            _updateCpu[i] = UpdatedAt == 0 ? 0 : (UpdatedAt - cpu) / 1000.0;
            _vertices += stats.Vertices;
            _batches += stats.Batches;
            _built += stats.LayersBuilt;
            _drawCalls += stats.DrawCalls;
            _count++;
        }
        _allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }

    public void Print()
    {
        var inv = CultureInfo.InvariantCulture;
        var n = Math.Max(1, _count);
        Console.WriteLine(string.Create(inv, $"frames={_count}"));
        Console.WriteLine(string.Create(inv, $"paced_fps={_pacedFps:F1}"));
        Console.WriteLine(string.Create(inv, $"paced_main_thread_cpu_pct={_pacedCpuShare * 100:F1}"));
        Console.WriteLine(string.Create(inv, $"paced_cpu_per_frame_us={_pacedCpuPerFrame:F1}"));
        Console.WriteLine(string.Create(inv, $"paced_process_cpu_pct={_pacedProcessShare * 100:F1}"));
        Console.WriteLine(string.Create(inv, $"paced_process_cpu_per_frame_us={_pacedProcessPerFrame:F1}"));
        Console.WriteLine(string.Create(inv, $"update_cpu_median_us={Median(_updateCpu):F1}"));
        Console.WriteLine(string.Create(inv, $"submit_cpu_median_us={Median(_submitCpu):F1}"));
        Console.WriteLine(string.Create(inv, $"submit_cpu_p95_us={Percentile(_submitCpu, 0.95):F1}"));
        Console.WriteLine(string.Create(inv, $"frame_thread_cpu_median_us={Median(_threadCpu):F1}"));
        Console.WriteLine(string.Create(inv, $"frame_thread_cpu_p95_us={Percentile(_threadCpu, 0.95):F1}"));
        Console.WriteLine(string.Create(inv, $"frame_wall_median_us={Median(_wall):F1}"));
        Console.WriteLine(string.Create(inv, $"alloc_bytes_per_frame={_allocated / (double)(n + PacedFrames):F1}"));
        Console.WriteLine(string.Create(inv, $"allocating_frames={_allocatingFrames}"));
        Console.WriteLine(string.Create(inv, $"vertices_per_frame={_vertices / (double)n:F0}"));
        Console.WriteLine(string.Create(inv, $"batches_per_frame={_batches / (double)n:F2}"));
        Console.WriteLine(string.Create(inv, $"layers_built_per_frame={_built / (double)n:F3}"));
        Console.WriteLine(string.Create(inv, $"draw_calls_per_frame={_drawCalls / (double)n:F2}"));
        Console.WriteLine($"vmhwm_kb={PeakMemoryKb()}");
    }

    public static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(p * (sorted.Length - 1)))];
    }

    /// <summary>The process's peak resident memory (VmHWM) in kB, or -1 where /proc is missing.</summary>
    public static long PeakMemoryKb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    continue;
                }

                var kb = 0L;
                foreach (var c in line)
                {
                    kb = char.IsAsciiDigit(c) ? kb * 10 + (c - '0') : kb;
                }

                return kb;
            }
        }
        catch (IOException)
        {
        }
        return -1;
    }
}
