using Tessellux.Diagnostics;

namespace Tessellux.Save;

/// <summary>
/// An advisory lock on the data folder, held for the whole run: a lock file opened unshared (flock on Unix, a
/// sharing lock on Windows), so a second game on the same folder finds out before it reads or writes anything.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private readonly FileStream _file;
    private readonly string _path;
    private readonly FileStatus? _identity;

    private FolderLock(FileStream file, string path)
    {
        _file = file;
        _path = path;
        _identity = FileStatus.OfHandle(file.SafeFileHandle);
    }

    /// <summary>Takes the lock at <paramref name="path"/>; <paramref name="why"/> says what stood in the way when it was not taken.</summary>
    public static FolderClaim TryTake(string path, out FolderLock? taken, out string? why)
    {
        taken = null;
        why = null;
        try
        {
            // Only a regular file of our own is a lock: a link, pipe or folder at the name is never opened or followed.
            taken = new FolderLock(DataFile.OpenLock(path), path);
            return FolderClaim.Claimed;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return FolderClaim.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            why = e.Message;
            return FolderClaim.Refused;
        }
    }

    /// <summary>
    /// True while the lock's path still names the file this run locked. A lock file deleted or replaced under a
    /// running game lets a second copy take a fresh one, so from then on the lock guards nothing.
    /// </summary>
    public bool IsInPlace()
    {
        var now = FileStatus.OfPath(_path);
        if (now.Kind != EntryKind.Regular)
        {
            return false;
        }

        // Without file numbers (Windows, where a held lock cannot be deleted anyway) the kind is all there is to see.
        return _identity is not { Inode: not 0 } held || now.Inode == 0 || now.SameFileAs(held);
    }

    // EWOULDBLOCK from flock (Linux 11, macOS 35), or a Windows sharing or lock violation.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is DataFile.LockHeldElsewhere or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _file.Dispose();
}
