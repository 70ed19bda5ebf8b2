using System.Runtime.InteropServices;

namespace Tessellux.Save;

/// <summary>What stands at a path, found without opening it: opening a pipe for reading waits for a writer.</summary>
public enum EntryKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A pipe, socket or device.</summary>
    Special,
}

/// <summary>Looks at a path's own entry (links are not followed) through the system's stat call.</summary>
public static class PathKind
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int DarwinModeOffset = 4;

    private const int TypeMask = 0xF000;
    private const int TypeDirectory = 0x4000;
    private const int TypeRegular = 0x8000;
    private const int TypeLink = 0xA000;

    public static EntryKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return FromAttributes(path);
        }

        try
        {
            var buffer = new byte[256];
            int result, offset;
            if (OperatingSystem.IsLinux())
            {
                result = LinuxStatx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer);
                offset = StatxModeOffset;
            }
            else if (OperatingSystem.IsMacOS())
            {
                result = DarwinLstat(path, buffer);
                offset = DarwinModeOffset;
            }
            else
            {
                return FromAttributes(path);
            }

            if (result != 0)
            {
                // Anything but "not there" (a folder on the way we may not search, say) is not a file we can use.
                return Marshal.GetLastPInvokeError() is 2 or 20 ? EntryKind.Missing : EntryKind.Special;
            }

            return (BitConverter.ToUInt16(buffer, offset) & TypeMask) switch
            {
                TypeRegular => EntryKind.Regular,
                TypeDirectory => EntryKind.Directory,
                TypeLink => EntryKind.SymbolicLink,
                _ => EntryKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (musl, an old glibc): the attributes tell folders and links apart at least.
            return FromAttributes(path);
        }
    }

    private static EntryKind FromAttributes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null)
        {
            return EntryKind.Missing;
        }

        var attributes = info.Attributes;
        return attributes.HasFlag(FileAttributes.ReparsePoint) ? EntryKind.SymbolicLink
            : attributes.HasFlag(FileAttributes.Directory) ? EntryKind.Directory
            : attributes.HasFlag(FileAttributes.Device) ? EntryKind.Special
            : EntryKind.Regular;
    }

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int LinuxStatx(int directory, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libSystem.dylib", EntryPoint = "lstat", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int DarwinLstat(string path, byte[] buffer);
}
