namespace Tessellux.Save;

/// <summary>
/// An advisory lock on the data folder, held for the whole run: a lock file opened unshared (flock on Unix, a
/// sharing lock on Windows), so a second game on the same folder finds out before it reads or writes anything.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    public static FolderClaim TryTake(string path, out FolderLock? taken)
    {
        taken = null;
        // A pipe here would hang the open; a link could point anywhere. Either way, go without the lock.
        if (PathKind.Of(path) is not (EntryKind.Missing or EntryKind.Regular))
        {
            return FolderClaim.Unguarded;
        }

        try
        {
            taken = new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return FolderClaim.Claimed;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return FolderClaim.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return FolderClaim.Unguarded;
        }
    }

    // EWOULDBLOCK from flock (Linux 11, macOS 35), or a Windows sharing or lock violation.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _file.Dispose();
}
