using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessellux.Diagnostics;

/// <summary>
/// The one way the game opens a file in its data folder: only a regular file with a single name, never through a
/// link, never waiting on a pipe or a device. Anything else throws <see cref="NotARegularFileException"/> (an
/// <see cref="IOException"/>), so callers handle it with the disk's other failures.
/// </summary>
public static class DataFile
{
    private const int LinuxWriteOnly = 0x1;
    private const int LinuxReadWrite = 0x2;
    private const int LinuxCreate = 0x40;
    private const int LinuxExclusive = 0x80;
    private const int LinuxNoControllingTerminal = 0x100;
    private const int LinuxAppend = 0x400;
    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int LinuxFileMode = 0b110_100_100; // rw-r--r--, less the umask

    private const int DarwinDirectory = 0x100000;
    private const uint MoveReplaceExisting = 0x1;
    private const uint MoveWriteThrough = 0x8;

    private const int LockShared = 1;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    /// <summary>Errno of a lock another process holds (Linux EWOULDBLOCK), as the lock's exception carries it.</summary>
    public const int LockHeldElsewhere = 11;

    private enum Intent
    {
        Read,
        Append,
        CreateNew,
        Lock,
    }

    /// <summary>Opens an existing file for reading; a missing one throws <see cref="FileNotFoundException"/>.</summary>
    public static FileStream OpenRead(string path) => Open(path, Intent.Read);

    /// <summary>
    /// Reads a whole small file opened as <see cref="OpenRead"/> does; null when it holds more than
    /// <paramref name="maxBytes"/>, so a huge or endless file is never read in full.
    /// </summary>
    public static byte[]? ReadAtMost(string path, int maxBytes)
    {
        using var file = OpenRead(path);
        var buffer = new byte[maxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = file.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        return total > maxBytes ? null : buffer[..total];
    }

    /// <summary>Opens a file for appending, creating it when missing.</summary>
    public static FileStream OpenAppend(string path) => Open(path, Intent.Append);

    /// <summary>Creates a file that must not exist yet (a temporary file or a probe) and opens it for writing.</summary>
    public static FileStream CreateNew(string path) => Open(path, Intent.CreateNew);

    /// <summary>
    /// Opens the lock file, creating it when missing, and takes its exclusive lock without waiting. A lock held by
    /// another process throws an <see cref="IOException"/> whose HResult is <see cref="LockHeldElsewhere"/> (on Linux)
    /// or the platform's own sharing error.
    /// </summary>
    public static FileStream OpenLock(string path) => Open(path, Intent.Lock);

    /// <summary>
    /// Renames <paramref name="temporary"/> over <paramref name="path"/> (both in <paramref name="folder"/>) and makes
    /// the rename itself durable: the folder is synced on Unix, the move written through on Windows. False when the
    /// file was moved but the folder could not be synced (the new record is in place, a power cut may still undo it).
    /// </summary>
    public static bool Replace(string temporary, string path, string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            if (!WindowsMoveFile(temporary, path, MoveReplaceExisting | MoveWriteThrough))
            {
                throw new IOException($"{temporary} could not be moved to {path} (error {Marshal.GetLastPInvokeError()}).");
            }

            return true;
        }

        File.Move(temporary, path, overwrite: true);
        return SyncFolder(folder);
    }

    /// <summary>Flushes a folder's entries to the disk (Unix); true where that worked or the system has no such step.</summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return true;
        }

        try
        {
            var linux = OperatingSystem.IsLinux();
            var flags = linux ? LinuxDirectory | LinuxCloseOnExec : DarwinDirectory;
            var fd = linux ? LinuxOpen(folder, flags, 0) : DarwinOpen(folder, flags);
            if (fd < 0)
            {
                return false;
            }

            using var handle = new SafeFileHandle(fd, ownsHandle: true);
            // Some file systems cannot sync a folder at all (EINVAL); there is nothing more to be done there.
            return (linux ? LinuxFsync(fd) : DarwinFsync(fd)) == 0 || Marshal.GetLastPInvokeError() == 22;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static FileStream Open(string path, Intent intent)
    {
        // Looked at first, so nothing but a regular file (or nothing) is ever opened; the handle is checked again after.
        var before = FileStatus.OfPath(path);
        switch (before.Kind)
        {
            case EntryKind.Missing when intent == Intent.Read:
                throw new FileNotFoundException($"There is no file {path}.", path);
            case EntryKind.Missing:
                break;
            case EntryKind.Regular when intent == Intent.CreateNew:
                throw new IOException($"{path} exists already.");
            case EntryKind.Regular when before.Links > 1:
                throw new NotARegularFileException(path, before with { Kind = EntryKind.Regular });
            case EntryKind.Regular:
                break;
            default:
                throw new NotARegularFileException(path, before);
        }

        var stream = OperatingSystem.IsLinux() ? OpenOnLinux(path, intent) : OpenByPath(path, intent, before);
        try
        {
            if (intent == Intent.Append)
            {
                stream.Seek(0, SeekOrigin.End);
            }

            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    // Linux: O_NOFOLLOW refuses a link, O_NONBLOCK a pipe without a writer, O_NOCTTY a terminal; then the handle is checked.
    private static FileStream OpenOnLinux(string path, Intent intent)
    {
        var flags = LinuxNoFollow | LinuxNonBlocking | LinuxNoControllingTerminal | LinuxCloseOnExec | intent switch
        {
            Intent.Read => 0,
            Intent.Append => LinuxWriteOnly | LinuxAppend | LinuxCreate,
            Intent.CreateNew => LinuxWriteOnly | LinuxCreate | LinuxExclusive,
            _ => LinuxReadWrite | LinuxCreate,
        };
        var fd = LinuxOpen(path, flags, LinuxFileMode);
        if (fd < 0)
        {
            throw ErrorOf(path, Marshal.GetLastPInvokeError());
        }

        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        try
        {
            RequireRegular(path, handle, null);
            // The same advisory locks the runtime takes when it opens a path: shared to read or append, exclusive otherwise.
            var lockKind = intent is Intent.Read or Intent.Append ? LockShared : LockExclusive;
            if (LinuxFlock(fd, lockKind | LockNonBlocking) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                throw new IOException($"{path} is locked by another process.", errno == LockHeldElsewhere ? LockHeldElsewhere : errno);
            }

            return new FileStream(handle, intent == Intent.Read ? FileAccess.Read : intent == Intent.Lock ? FileAccess.ReadWrite : FileAccess.Write, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Elsewhere the runtime opens the path; the handle must then be the very file looked at before.
    private static FileStream OpenByPath(string path, Intent intent, FileStatus before)
    {
        var stream = intent switch
        {
            Intent.Read => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read),
            Intent.Append => new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite),
            Intent.CreateNew => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None),
            _ => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None),
        };
        try
        {
            RequireRegular(path, stream.SafeFileHandle, before.Kind == EntryKind.Missing ? null : before);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static void RequireRegular(string path, SafeFileHandle handle, FileStatus? before)
    {
        if (FileStatus.OfHandle(handle) is not { } opened)
        {
            return; // a system that cannot say; the look before opening stands
        }

        if (opened.Kind != EntryKind.Regular || opened.Links > 1)
        {
            throw new NotARegularFileException(path, opened);
        }

        if (before is { } seen && seen.Inode != 0 && !opened.SameFileAs(seen))
        {
            throw new IOException($"{path} was replaced while it was being opened.");
        }
    }

    private static IOException ErrorOf(string path, int errno) => errno switch
    {
        2 => new FileNotFoundException($"There is no file {path}.", path),
        6 => new NotARegularFileException(path, new FileStatus(EntryKind.Special, 0, 0, 0)),
        17 => new IOException($"{path} exists already."),
        21 => new NotARegularFileException(path, new FileStatus(EntryKind.Directory, 0, 0, 0)),
        40 => new NotARegularFileException(path, new FileStatus(EntryKind.SymbolicLink, 0, 0, 0)),
        1 or 13 or 30 => new IOException($"Access to {path} is denied (errno {errno}).", errno),
        _ => new IOException($"{path} could not be opened (errno {errno}).", errno),
    };

    // O_DIRECTORY and O_NOFOLLOW are not the same numbers on every Linux architecture.
    private static int LinuxDirectory =>
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

    private static int LinuxNoFollow =>
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int LinuxOpen(string path, int flags, int mode);

    [DllImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
    private static extern int LinuxFsync(int fd);

    [DllImport("libSystem.dylib", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int DarwinOpen(string path, int flags);

    [DllImport("libSystem.dylib", EntryPoint = "fsync", SetLastError = true)]
    private static extern int DarwinFsync(int fd);

    [DllImport("kernel32.dll", EntryPoint = "MoveFileExW", SetLastError = true, CharSet = CharSet.Unicode)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool WindowsMoveFile(string existing, string replacement, uint flags);

    [DllImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static extern int LinuxFlock(int fd, int operation);
}
