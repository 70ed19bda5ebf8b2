using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessellux.Diagnostics;

/// <summary>What the system says about a path's own entry or an open file: its kind, links and identity.</summary>
/// <param name="Kind">What the entry is.</param>
/// <param name="Links">Names the file has; more than one means a hard link elsewhere reaches the same bytes.</param>
/// <param name="Device">With <paramref name="Inode"/>, tells whether two names or handles are the same file (0 where unknown).</param>
/// <param name="Inode">The file's number on its device.</param>
public readonly record struct FileStatus(EntryKind Kind, long Links, ulong Device, ulong Inode)
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxNlink = 0x4;
    private const uint StatxIno = 0x100;

    private const int TypeMask = 0xF000;
    private const int TypeDirectory = 0x4000;
    private const int TypeRegular = 0x8000;
    private const int TypeLink = 0xA000;

    /// <summary>Nothing at the path.</summary>
    public static readonly FileStatus Missing = new(EntryKind.Missing, 0, 0, 0);

    /// <summary>True when both describe one and the same file.</summary>
    public bool SameFileAs(FileStatus other) =>
        Kind == other.Kind && Device == other.Device && Inode == other.Inode && (Device | Inode) != 0;

    /// <summary>The entry at <paramref name="path"/>, links not followed.</summary>
    public static FileStatus OfPath(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return FromAttributes(path);
        }

        try
        {
            var buffer = new byte[256];
            int result;
            if (OperatingSystem.IsLinux())
            {
                result = LinuxStatx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxNlink | StatxIno, buffer);
            }
            else if (OperatingSystem.IsMacOS())
            {
                result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? DarwinLstatX64(path, buffer) : DarwinLstat(path, buffer);
            }
            else
            {
                return FromAttributes(path);
            }

            if (result != 0)
            {
                // Anything but "not there" (a folder on the way we may not search, say) is not a file we can use.
                return Marshal.GetLastPInvokeError() is 2 or 20 ? Missing : new FileStatus(EntryKind.Special, 0, 0, 0);
            }

            return Decode(buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (musl, an old glibc): the attributes tell folders and links apart at least.
            return FromAttributes(path);
        }
    }

    /// <summary>The file behind an open handle, or null where the system cannot say.</summary>
    public static FileStatus? OfHandle(SafeFileHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        var buffer = new byte[256];
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return WindowsStatus(handle);
            }

            int result;
            if (OperatingSystem.IsLinux())
            {
                result = LinuxStatxFd((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType | StatxNlink | StatxIno, buffer);
            }
            else if (OperatingSystem.IsMacOS())
            {
                var fd = (int)handle.DangerousGetHandle();
                result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? DarwinFstatX64(fd, buffer) : DarwinFstat(fd, buffer);
            }
            else
            {
                return null;
            }

            return result == 0 ? Decode(buffer) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static FileStatus Decode(byte[] buffer)
    {
        ushort mode;
        long links;
        ulong device, inode;
        if (OperatingSystem.IsLinux())
        {
            // struct statx: nlink at 16, mode at 28, ino at 32, device major and minor at 136 and 140.
            links = BitConverter.ToUInt32(buffer, 16);
            mode = BitConverter.ToUInt16(buffer, 28);
            inode = BitConverter.ToUInt64(buffer, 32);
            device = ((ulong)BitConverter.ToUInt32(buffer, 136) << 32) | BitConverter.ToUInt32(buffer, 140);
        }
        else
        {
            // Darwin's struct stat (64-bit inodes): dev at 0, mode at 4, nlink at 6, ino at 8.
            device = BitConverter.ToUInt32(buffer, 0);
            mode = BitConverter.ToUInt16(buffer, 4);
            links = BitConverter.ToUInt16(buffer, 6);
            inode = BitConverter.ToUInt64(buffer, 8);
        }

        var kind = (mode & TypeMask) switch
        {
            TypeRegular => EntryKind.Regular,
            TypeDirectory => EntryKind.Directory,
            TypeLink => EntryKind.SymbolicLink,
            _ => EntryKind.Special,
        };
        return new FileStatus(kind, links, device, inode);
    }

    private static FileStatus FromAttributes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null)
        {
            return Missing;
        }

        var attributes = info.Attributes;
        var kind = attributes.HasFlag(FileAttributes.ReparsePoint) ? EntryKind.SymbolicLink
            : attributes.HasFlag(FileAttributes.Directory) ? EntryKind.Directory
            : attributes.HasFlag(FileAttributes.Device) ? EntryKind.Special
            : EntryKind.Regular;
        return new FileStatus(kind, 1, 0, 0);
    }

    private static FileStatus? WindowsStatus(SafeFileHandle handle)
    {
        // BY_HANDLE_FILE_INFORMATION: attributes at 0, volume at 28, links at 40, index high and low at 44 and 48.
        var info = new byte[52];
        if (!WindowsFileInformation(handle, info))
        {
            return null;
        }

        var attributes = (FileAttributes)BitConverter.ToInt32(info, 0);
        var kind = attributes.HasFlag(FileAttributes.ReparsePoint) ? EntryKind.SymbolicLink
            : attributes.HasFlag(FileAttributes.Directory) ? EntryKind.Directory
            : EntryKind.Regular;
        var index = ((ulong)BitConverter.ToUInt32(info, 44) << 32) | BitConverter.ToUInt32(info, 48);
        return new FileStatus(kind, BitConverter.ToUInt32(info, 40), BitConverter.ToUInt32(info, 28), index);
    }

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int LinuxStatx(int directory, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int LinuxStatxFd(int fd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libSystem.dylib", EntryPoint = "lstat", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int DarwinLstat(string path, byte[] buffer);

    [DllImport("libSystem.dylib", EntryPoint = "lstat$INODE64", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int DarwinLstatX64(string path, byte[] buffer);

    [DllImport("libSystem.dylib", EntryPoint = "fstat", SetLastError = true)]
    private static extern int DarwinFstat(int fd, byte[] buffer);

    [DllImport("libSystem.dylib", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static extern int DarwinFstatX64(int fd, byte[] buffer);

    [DllImport("kernel32.dll", EntryPoint = "GetFileInformationByHandle", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool WindowsFileInformation(SafeFileHandle handle, byte[] information);
}
