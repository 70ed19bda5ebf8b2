using System.Diagnostics;
using System.Globalization;

namespace Tessellux.Desktop.Bench;

/// <summary>Collects per-frame timings and prints the figures both bench loops report, one "key=value" a line.</summary>
public sealed class BenchFigures(int frames)
{
    private readonly double[] _work = new double[frames];
    private readonly double[] _update = new double[frames];
    private readonly double[] _threadCpu = new double[frames];
    private readonly double[] _present = new double[frames];
    private int _count;
    private long _allocatedBefore;

    /// <summary>Tells the parent process, as soon as it happens, that a frame is on screen.</summary>
    public static void MarkFirstFrame()
    {
        Console.Out.WriteLine("first_frame");
        Console.Out.Flush();
    }

    public void BeginMeasuring() => _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Adds one frame: update and draw calls (of which the update), then the flush and swap, in stopwatch ticks.</summary>
    public void Add(long workTicks, long updateTicks, long presentTicks, long threadCpuNanoseconds)
    {
        _threadCpu[_count] = threadCpuNanoseconds / 1000.0;
        _update[_count] = updateTicks * 1e6 / Stopwatch.Frequency;
        _work[_count] = workTicks * 1e6 / Stopwatch.Frequency;
        _present[_count] = presentTicks * 1e6 / Stopwatch.Frequency;
        _count++;
    }

    /// <summary>Prints the figures; <paramref name="drawn"/> is turned into text only after allocations are counted.</summary>
    public void Print(object drawn)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"frames={_count}"));
        Console.WriteLine(string.Create(inv, $"frame_wall_median_us={Median(_work):F1}"));
        Console.WriteLine(string.Create(inv, $"frame_wall_p95_us={Percentile(_work, 0.95):F1}"));
        Console.WriteLine(string.Create(inv, $"frame_thread_cpu_median_us={Median(_threadCpu):F1}"));
        Console.WriteLine(string.Create(inv, $"update_median_us={Median(_update):F1}"));
        Console.WriteLine(string.Create(inv, $"present_median_us={Median(_present):F1}"));
        Console.WriteLine(string.Create(inv, $"alloc_bytes_per_frame={allocated / (double)Math.Max(1, _count):F1}"));
        Console.WriteLine("drawn=" + drawn);
        Console.WriteLine($"vmhwm_kb={PeakMemoryKb()}");
    }

    private double Median(double[] values) => Percentile(values, 0.5);

    private double Percentile(double[] values, double p)
    {
        if (_count == 0)
        {
            return 0;
        }

        var sorted = values[.._count];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(_count - 1, Math.Round(p * (_count - 1)))];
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

                var digits = new string([.. line.Where(char.IsAsciiDigit)]);
                return long.Parse(digits, CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }
        return -1;
    }
}
