using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Bench;

/// <summary>CPU time used by the calling thread, so waits on the GL driver's own threads are not counted.</summary>
public static partial class ThreadCpuClock
{
    private const int ProcessCpuTimeId = 2; // CLOCK_PROCESS_CPUTIME_ID
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Nanoseconds of CPU time of this thread, or -1 where the clock is missing.</summary>
    public static long Nanoseconds() => Read(ThreadCpuTimeId);

    /// <summary>Nanoseconds of CPU time of every thread of the process (the GL driver's rasterizer threads
    /// included, and threads that have ended), or -1 where the clock is missing.</summary>
    public static long ProcessNanoseconds() => Read(ProcessCpuTimeId);

    private static long Read(int clock)
    {
        if (!OperatingSystem.IsLinux())
        {
            return -1;
        }

        return ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : -1;
    }
}
