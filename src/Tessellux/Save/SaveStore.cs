using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security;
using Tessellux.Diagnostics;

namespace Tessellux.Save;

/// <summary>
/// The save file's machinery for one data folder: the folder and its lock, the log, and what the last save and load
/// did. The game's start-up sets up <see cref="Serializer.Store"/> and hands it to the host; a test may make its own.
/// </summary>
public sealed class SaveStore : IDisposable
{
    private string _dataFolder = "";
    private FolderLock? _folderLock;
    private FolderClaim? _claim;
    private string? _disabledNotice;
    private bool _syncNoted;

    private const string CannotWriteNotice = "The data folder cannot be written: progress is not saved.";
    private const string SaveFailedNotice = "Progress could not be saved: the data folder may be read-only or full.";

    /// <summary>The device's persistent data folder, set by the host at launch. Empty means no storage.</summary>
    public string DataFolder
    {
        get => _dataFolder;
        set
        {
            value ??= "";
            if (value == _dataFolder)
            {
                return;
            }
            // Another folder: the claim on the old one and what was decided about it no longer apply.
            ReleaseFolder();
            SavingDisabledReason = null;
            _disabledNotice = null;
            _dataFolder = value;
        }
    }

    /// <summary>Where save failures, set-aside files and refused paths are noted.</summary>
    public ILog Log { get; set; } = NullLog.Instance;

    /// <summary>Full path of the save file.</summary>
    public string SavePath => DataFolder + Serializer.fileName;

    /// <summary>True when something exists at <see cref="SavePath"/>.</summary>
    public bool SaveFileExists => DataFolder.Length > 0 && PathKind.Of(SavePath) != EntryKind.Missing;

    /// <summary>Why the last save did not reach the file, or null when it did.</summary>
    public Exception? LastSaveError { get; private set; }

    /// <summary>What the last load did.</summary>
    public LoadOutcome LastLoad { get; private set; }

    /// <summary>Where the last unreadable file was moved, or null.</summary>
    public string? LastSetAsidePath { get; private set; }

    /// <summary>Why this run does not write to the data folder, or null when it does.</summary>
    public string? SavingDisabledReason { get; private set; }

    /// <summary>
    /// What the player is told while progress is not being kept (saving is off, or the last save failed), in a line
    /// short enough for the screen; null while saves reach the file.
    /// </summary>
    public string? PlayerNotice => _disabledNotice ?? (LastSaveError is null ? null : SaveFailedNotice);

    /// <summary>True when this run holds the data folder's lock.</summary>
    public bool HoldsFolder => _folderLock is not null;

    /// <summary>
    /// Takes the data folder for this run, so a second game started on it neither writes nor moves files. A run that
    /// cannot hold the folder's lock (another run holds it, or it cannot be made) reads the record but never saves.
    /// Cleans up temporary files a killed run left behind. Asked again, it answers as the first time, saying nothing new.
    /// </summary>
    public FolderClaim ClaimFolder()
    {
        if (_claim is { } known)
        {
            return known;
        }

        _claim = TakeFolder();
        if (_claim != FolderClaim.Claimed)
        {
            Log.Write(SavingDisabledReason!);
        }

        return _claim.Value;
    }

    private FolderClaim TakeFolder()
    {
        if (DataFolder.Length == 0)
        {
            DisableSaving("There is no data folder: this run does not save.", CannotWriteNotice);
            return FolderClaim.Refused;
        }

        try
        {
            Directory.CreateDirectory(DataFolder);
        }
        catch (Exception e) when (IsFileError(e))
        {
            DisableSaving($"The data folder {DataFolder} cannot be created ({e.Message}): this run does not save.", CannotWriteNotice);
            return FolderClaim.Refused;
        }

        var claim = FolderLock.TryTake(DataFolder + Serializer.LockFileName, out _folderLock, out var why);
        switch (claim)
        {
            case FolderClaim.Claimed:
                RemoveLeftoverTemporaries();
                break;
            case FolderClaim.Busy:
                DisableSaving($"Another Tessellux is using the data folder {DataFolder}: this one does not save.",
                    "Another Tessellux has this data folder open: progress here is not saved.");
                break;
            default:
                // Saving without the lock is how a second copy comes to overwrite the first one's progress.
                DisableSaving($"The data folder {DataFolder} cannot be locked ({why}): this run does not save.", CannotWriteNotice);
                break;
        }

        return claim;
    }

    /// <summary>
    /// True while this run holds the data folder and its lock file is still the one it locked. A lock file removed
    /// or replaced under the running game may let a second copy in, so this run stops saving and says why.
    /// </summary>
    public bool CheckFolderHeld()
    {
        if (_folderLock is null)
        {
            return false;
        }

        if (_folderLock.IsInPlace())
        {
            return true;
        }

        ReleaseLock();
        DisableSaving($"The lock file {DataFolder + Serializer.LockFileName} was removed or replaced while the game ran: "
            + "another copy may be using the data folder, so this one stops saving.",
            "The data folder's lock file went missing: progress is no longer saved.");
        Log.Write(SavingDisabledReason);
        return false;
    }

    /// <summary>Lets go of the data folder's lock, if this run holds it.</summary>
    public void ReleaseFolder()
    {
        ReleaseLock();
        _claim = null;
    }

    private void ReleaseLock()
    {
        _folderLock?.Dispose();
        _folderLock = null;
    }

    /// <summary>Writes <paramref name="record"/> whole. A failure leaves the old file and the record in memory; it never throws.</summary>
    public void Save(SerializationData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        LastSaveError = null;
        if (DataFolder.Length == 0)
        {
            LastSaveError = new InvalidOperationException("No data folder is set.");
            return;
        }

        // Only a run that claimed the folder is guarded by its lock; tools and tests that never claim save as they are.
        if (SavingDisabledReason is null && _claim is not null)
        {
            CheckFolderHeld();
        }

        if (SavingDisabledReason is { } reason)
        {
            LastSaveError = new InvalidOperationException(reason);
            return;
        }

        var path = SavePath;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(DataFolder);
            // A folder cannot be renamed over; move it aside so this and every later save reach the path.
            if (PathKind.Of(path) == EntryKind.Directory)
            {
                SetAside(path, "it is a folder, not a file");
            }
            // Written beside the real file and renamed over it, so a crash or a full disk leaves the old or the new
            // record. A new file is never an existing one or a link planted at the name.
            var name = TemporaryName(path);
            using (var file = DataFile.CreateNew(name))
            {
                temp = name;
                SaveFileWriter.Write(file, record, SaveFileLayout.LibraryName);
                file.Flush(flushToDisk: true);
            }
            var durable = DataFile.Replace(temp, path, DataFolder);
            temp = null;
            if (!durable && !_syncNoted)
            {
                // The record is in place; only a power cut right now could take it back. Said once, not at every save.
                _syncNoted = true;
                Log.Write($"The data folder {DataFolder} could not be synced after a save; a power cut may undo the last one.");
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            LastSaveError = e;
            Log.Write($"Saving to {path} failed: {e.Message}");
            if (temp is not null)
            {
                TryDelete(temp);
            }
        }
    }

    /// <summary>
    /// The stored record, brought into range, if the file holds one; otherwise null, and <see cref="LastLoad"/> says
    /// why. A file read and found invalid is moved aside; one that cannot be opened is left alone and this run stops
    /// saving; a pipe, device or link is never opened. Never throws.
    /// </summary>
    public SerializationData? Load()
    {
        if (DataFolder.Length == 0)
        {
            LastLoad = LoadOutcome.NoFile;
            return null;
        }

        var path = SavePath;
        switch (PathKind.Of(path))
        {
            case EntryKind.Missing:
                LastLoad = LoadOutcome.NoFile;
                return null;
            case EntryKind.Directory:
                LastLoad = SavingDisabledReason is null && SetAside(path, "it is a folder, not a file") is not null
                    ? LoadOutcome.FolderSetAside
                    : LoadOutcome.NotAFile;
                return null;
            case EntryKind.SymbolicLink or EntryKind.Special:
                Log.Write($"The save file {path} is not a regular file (a link, pipe, socket or device); it was not opened, "
                    + "the game starts from defaults and the next save replaces it.");
                LastLoad = LoadOutcome.NotAFile;
                return null;
        }

        byte[] bytes;
        try
        {
            bytes = ReadCapped(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            LastLoad = LoadOutcome.NoFile;
            return null;
        }
        catch (NotARegularFileException e)
        {
            // A hard link, or a link or pipe swapped in since the look above: its bytes are not ours to read.
            Log.Write($"The save file {e.Message} The game starts from defaults and the next save replaces it.");
            LastLoad = LoadOutcome.NotAFile;
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Unreadable is not damaged: the file may be fine once its owner, a lock or the disk lets go.
            if (SavingDisabledReason is null)
            {
                DisableSaving($"The save file {path} could not be read ({e.Message}); "
                    + "it is left as it is and this run plays from defaults without saving.",
                    "The save file cannot be read: progress is not saved.");
            }

            Log.Write(SavingDisabledReason);
            LastLoad = LoadOutcome.CannotOpen;
            return null;
        }

        var loaded = SaveFileReader.TryRead(bytes);
        if (loaded is null)
        {
            var why = $"it holds {bytes.Length} bytes that are not a saved record";
            if (SavingDisabledReason is not null)
            {
                Log.Write($"The save file {path} is damaged ({why}); left for the run that owns the folder.");
                LastLoad = LoadOutcome.Unreadable;
                return null;
            }

            LastSetAsidePath = SetAside(path, why);
            LastLoad = LastSetAsidePath is null ? LoadOutcome.Unreadable : LoadOutcome.SetAside;
            return null;
        }

        RecordRanges.Clamp(loaded);
        LastLoad = LoadOutcome.Loaded;
        return loaded;
    }

    /// <summary>Deletes the save file if there is one. Never throws.</summary>
    public void Delete()
    {
        if (DataFolder.Length == 0 || SavingDisabledReason is not null)
        {
            return;
        }

        if (PathKind.Of(SavePath) is EntryKind.Regular or EntryKind.SymbolicLink or EntryKind.Special)
        {
            TryDelete(SavePath);
        }
    }

    // Saving stays off for the rest of the run (or until the data folder changes).
    [MemberNotNull(nameof(SavingDisabledReason))]
    private void DisableSaving(string reason, string notice)
    {
        SavingDisabledReason = reason;
        _disabledNotice = notice;
    }

    private string? SetAside(string path, string why)
    {
        var target = DamagedSaveKeeper.SetAside(path, DateTime.UtcNow);
        Log.Write(target is null
            ? $"The save file {path} cannot be used ({why}) and could not be moved aside."
            : $"The save file {path} cannot be used ({why}); it was moved to {target} and the game starts from defaults.");
        return target;
    }

    /// <summary>Names each save's temporary file; tests swap it to plant something at the name.</summary>
    internal Func<string, string> TemporaryName { get; set; } = NewTemporaryName;

    private static string NewTemporaryName(string path) =>
        path + Serializer.TempSuffix + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
        + Guid.NewGuid().ToString("N")[..12];

    // Only the run that holds the lock does this, so no live writer's temporary file goes with them.
    private void RemoveLeftoverTemporaries()
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(DataFolder, Serializer.fileName[1..] + Serializer.TempSuffix + "*"))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Leftovers cost a kilobyte each; the next claim tries again.
        }
    }

    // Reads at most one byte past the limit: enough to tell an oversized file without loading it.
    private static byte[] ReadCapped(string path)
    {
        using var file = DataFile.OpenRead(path);
        var buffer = new byte[Math.Min(file.Length, SaveFileReader.MaxFileBytes + 1)];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = file.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        return total == buffer.Length ? buffer : buffer[..total];
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Nothing to report to the player; a leftover is cleaned up at the next claim.
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;

    /// <summary>Lets go of the folder's lock.</summary>
    public void Dispose() => ReleaseFolder();
}
