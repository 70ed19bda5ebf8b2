using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Hosting;

/// <summary>Keeps the C library's heaps few, whatever the number of threads.</summary>
/// <remarks>
/// glibc gives each thread that finds the heaps busy a heap of its own and keeps it: the GL driver's rasterizer
/// threads (one a core) and the runtime's own each end up holding one, mostly empty but partly resident. Their
/// allocations are few and small, so sharing costs nothing a frame. Elsewhere (another C library, another system)
/// nothing is done.
/// </remarks>
public static partial class NativeHeaps
{
    // M_ARENA_MAX of glibc's malloc.h.
    private const int ArenaMax = -8;

    /// <summary>The most heaps the threads share.</summary>
    public const int Heaps = 2;

    /// <summary>Holds for the threads that allocate from now on: call before the window's and the workers' start.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(ArenaMax, Heaps);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without it (musl) has heaps of its own kind.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
