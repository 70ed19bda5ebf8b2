namespace Tessellux.Save;

/// <summary>Writes the live record to the save file and reads it back, through the game's one <see cref="Store"/>.</summary>
public static class Serializer
{
    /// <summary>The save file's name, appended directly to the data folder path.</summary>
    public const string fileName = "/serialDat.gd";

    /// <summary>
    /// Start of the suffix of the file a save is written to before it replaces the real one; each save adds its
    /// own process id and random part, so two writers never share a temporary file.
    /// </summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The lock file that marks the data folder as in use by a running game.</summary>
    public const string LockFileName = "/serialDat.lock";

    /// <summary>The record most recently written or read.</summary>
    public static SerializationData? gameSave;

    /// <summary>The game's store: its data folder, lock, log and the outcome of the last save and load.</summary>
    public static SaveStore Store { get; } = new();

    /// <summary>Writes the live record whole. A failure leaves the old file and the record in memory; it never throws.</summary>
    public static void SaveData()
    {
        gameSave = SerializationData.currentData;
        Store.Save(gameSave);
    }

    /// <summary>Makes the stored record current if the file holds one (see <see cref="SaveStore.Load"/>). Never throws.</summary>
    public static void LoadData()
    {
        if (Store.Load() is { } loaded)
        {
            gameSave = loaded;
            SerializationData.currentData = loaded;
        }
    }

    /// <summary>Deletes the save file if there is one. Never throws.</summary>
    public static void DeleteData() => Store.Delete();
}
