using System.Security;

namespace Tessellux.Save;

/// <summary>Writes the live record to the save file and reads it back.</summary>
public static class Serializer
{
    /// <summary>The save file's name, appended directly to the data folder path.</summary>
    public const string fileName = "/serialDat.gd";

    /// <summary>Suffix of the file a save is written to before it replaces the real one.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The record most recently written or read.</summary>
    public static SerializationData? gameSave;

    /// <summary>The device's persistent data folder, set by the host at launch. Empty means no storage.</summary>
    public static string DataFolder
    {
        get => _dataFolder;
        set => _dataFolder = value ?? "";
    }

    private static string _dataFolder = "";

    /// <summary>Full path of the save file.</summary>
    public static string SavePath => DataFolder + fileName;

    /// <summary>True when a save file exists at <see cref="SavePath"/>.</summary>
    public static bool SaveFileExists => DataFolder.Length > 0 && File.Exists(SavePath);

    /// <summary>Why the last save did not reach the file, or null when it did.</summary>
    public static Exception? LastSaveError { get; private set; }

    /// <summary>What the last load did.</summary>
    public static LoadOutcome LastLoad { get; private set; }

    /// <summary>Where the last unreadable file was moved, or null.</summary>
    public static string? LastSetAsidePath { get; private set; }

    /// <summary>Writes the live record whole. A failure leaves the old file and the record in memory; it never throws.</summary>
    public static void SaveData()
    {
        gameSave = SerializationData.currentData;
        LastSaveError = null;
        if (DataFolder.Length == 0)
        {
            LastSaveError = new InvalidOperationException("No data folder is set.");
            return;
        }
        var path = SavePath;
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(DataFolder);
            // Written beside the real file and renamed over it, so a crash or a full disk leaves the old or the new record.
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SaveFileWriter.Write(file, gameSave, SaveFileLayout.LibraryName);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            LastSaveError = e;
            TryDelete(temp);
        }
    }

    /// <summary>Makes the stored record current if the file holds one; an unreadable file is moved aside. Never throws.</summary>
    public static void LoadData()
    {
        var path = SavePath;
        if (!SaveFileExists)
        {
            LastLoad = LoadOutcome.NoFile;
            return;
        }

        SerializationData? loaded;
        try
        {
            loaded = SaveFileReader.TryRead(ReadCapped(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            LastLoad = LoadOutcome.NoFile;
            return;
        }
        catch (Exception e) when (IsFileError(e))
        {
            loaded = null;
        }

        if (loaded is null)
        {
            LastSetAsidePath = DamagedSaveKeeper.SetAside(path, DateTime.UtcNow);
            LastLoad = LastSetAsidePath is null ? LoadOutcome.Unreadable : LoadOutcome.SetAside;
            return;
        }

        RecordRanges.Clamp(loaded);
        gameSave = loaded;
        SerializationData.currentData = loaded;
        LastLoad = LoadOutcome.Loaded;
    }

    /// <summary>Deletes the save file if there is one. Never throws.</summary>
    public static void DeleteData()
    {
        if (DataFolder.Length == 0)
        {
            return;
        }

        TryDelete(SavePath);
        TryDelete(SavePath + TempSuffix);
    }

    // Reads at most one byte past the limit: enough to tell an oversized file without loading it.
    private static byte[] ReadCapped(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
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
            // Nothing to report to the player; a leftover is replaced by the next save.
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;
}
