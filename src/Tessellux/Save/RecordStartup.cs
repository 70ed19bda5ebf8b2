namespace Tessellux.Save;

/// <summary>The launch's part of persistence: make sure a record is current before the game scene starts.</summary>
public static class RecordStartup
{
    /// <summary>Makes a default record current when there is no save file, then loads the file if there is one.</summary>
    public static void LoadOrCreate()
    {
        if (!Serializer.SaveFileExists)
        {
            SerializationData.currentData = new SerializationData();
        }

        Serializer.LoadData();
        // An unreadable file has been moved aside (or could not be): the game starts from defaults.
        if (Serializer.LastLoad is LoadOutcome.SetAside or LoadOutcome.Unreadable)
        {
            SerializationData.currentData = new SerializationData();
        }
    }
}
