namespace Tessellux.Save;

/// <summary>The launch's part of persistence: make sure a record is current before the game scene starts.</summary>
public static class RecordStartup
{
    /// <summary>
    /// Claims the data folder for this run, makes a default record current when there is no save file, then loads
    /// the file if there is one. Whatever stands at the save path, a record is current afterwards.
    /// </summary>
    public static void LoadOrCreate()
    {
        Serializer.Store.ClaimFolder();
        if (!Serializer.Store.SaveFileExists)
        {
            SerializationData.currentData = new SerializationData();
        }

        Serializer.LoadData();
        // A file that was not loaded (set aside, left alone, not a file at all): the game starts from defaults.
        if (Serializer.Store.LastLoad is not (LoadOutcome.Loaded or LoadOutcome.NoFile))
        {
            SerializationData.currentData = new SerializationData();
        }
    }
}
