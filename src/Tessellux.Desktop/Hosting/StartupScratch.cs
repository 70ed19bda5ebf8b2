using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Hosting;

/// <summary>Hands the start-up's freed native scratch back to the system once the first frame is up.</summary>
/// <remarks>
/// The font's glyph bitmaps, its atlas image and the GL driver's compile-time buffers are freed by then, but glibc
/// keeps freed memory inside its heaps, resident, unless asked to trim. Elsewhere there is nothing to do.
/// </remarks>
public static partial class StartupScratch
{
    public static void Release()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without it (musl) keeps what it keeps.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
