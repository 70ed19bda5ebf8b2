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
        var temp = folder.SaveFile + Serializer.TempSuffix;
        Serializer.Store.TemporaryName = _ => temp;
        Directory.CreateDirectory(temp);
        var changed = new SerializationData { movesBack = 1 };
        SerializationData.currentData = changed;
        Serializer.SaveData();

        Assert.NotNull(Serializer.Store.LastSaveError);
        Assert.Same(changed, SerializationData.currentData);
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
        Assert.Contains("Saving to " + folder.SaveFile + " failed", folder.Log.All);
    }

    [Fact]
    public void ALinkPlantedAtTheTemporaryNameIsNeverFollowed()
    {
        using var folder = new SaveFolder();
        var victim = Path.Combine(folder.Path, "victim");
        File.WriteAllText(victim, "keep me");
        var temp = folder.SaveFile + Serializer.TempSuffix;
        File.CreateSymbolicLink(temp, victim);
        Serializer.Store.TemporaryName = _ => temp;

        Serializer.SaveData();

        Assert.NotNull(Serializer.Store.LastSaveError);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void EverySaveUsesATemporaryNameOfItsOwn()
    {
        var names = Enumerable.Range(0, 100).Select(_ => Serializer.Store.TemporaryName("/d/serialDat.gd")).ToHashSet();
        Assert.Equal(100, names.Count);
        Assert.All(names, n => Assert.StartsWith("/d/serialDat.gd" + Serializer.TempSuffix + "-" + Environment.ProcessId + "-", n));
    }

    [Fact]
    public void MissingOrBlockedDataFolderIsReportedNotThrown()
    {
        using var folder = new SaveFolder();
        var blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "x");

        Serializer.Store.DataFolder = blocker;
        Serializer.SaveData();
        Assert.NotNull(Serializer.Store.LastSaveError);

        Serializer.Store.DataFolder = "";
        Serializer.SaveData();
        Assert.NotNull(Serializer.Store.LastSaveError);
        Serializer.LoadData();
        Assert.Equal(LoadOutcome.NoFile, Serializer.Store.LastLoad);
    }

    [Fact]
    public void SaveCreatesAMissingDataFolder()
    {
        using var folder = new SaveFolder();
        Serializer.Store.DataFolder = Path.Combine(folder.Path, "nested", "data");

        Serializer.SaveData();

        Assert.Null(Serializer.Store.LastSaveError);
        Assert.True(Serializer.Store.SaveFileExists);
    }
}
