using Tessellux.Save;

namespace Tessellux.Tests.Save;

[Collection(SaveFileCollection.Name)]
public sealed class SaveFailureTests
{
    [Fact]
    public void FailedWriteKeepsTheOldFileAndTheRecordInMemory()
    {
        using var folder = new SaveFolder();
        SerializationData.currentData = RecordAssert.Sample();
        Serializer.SaveData();
        var before = File.ReadAllBytes(folder.SaveFile);

        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(folder.SaveFile + Serializer.TempSuffix);
        var changed = new SerializationData { movesBack = 1 };
        SerializationData.currentData = changed;
        Serializer.SaveData();

        Assert.NotNull(Serializer.LastSaveError);
        Assert.Same(changed, SerializationData.currentData);
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
    }

    [Fact]
    public void MissingOrBlockedDataFolderIsReportedNotThrown()
    {
        using var folder = new SaveFolder();
        var blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "x");

        Serializer.DataFolder = blocker;
        Serializer.SaveData();
        Assert.NotNull(Serializer.LastSaveError);

        Serializer.DataFolder = "";
        Serializer.SaveData();
        Assert.NotNull(Serializer.LastSaveError);
        Serializer.LoadData();
        Assert.Equal(LoadOutcome.NoFile, Serializer.LastLoad);
    }

    [Fact]
    public void SaveCreatesAMissingDataFolder()
    {
        using var folder = new SaveFolder();
        Serializer.DataFolder = Path.Combine(folder.Path, "nested", "data");

        Serializer.SaveData();

        Assert.Null(Serializer.LastSaveError);
        Assert.True(Serializer.SaveFileExists);
    }
}
