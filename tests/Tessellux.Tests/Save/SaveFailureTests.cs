/*
 * Puts obstacles in the way of a save and checks that the store records the failure in
 * LastSaveError and leaves existing files as they were. A save goes through a temporary file whose
 * name comes from the replaceable TemporaryName function, so two tests fix that name and plant
 * something there first. Others block the data folder, or leave it missing to see it created.
 */
using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>Saves that cannot reach the file: reported, never thrown, the old file kept. Each test has a store of its own.</summary>
public sealed class SaveFailureTests
{
    [Fact]
    public void FailedWriteKeepsTheOldFileAndTheRecordInMemory()
    {
        using var folder = new StoreFolder();
        folder.Store.Save(RecordAssert.Sample());
        var before = File.ReadAllBytes(folder.SaveFile);

        // A folder where the temporary file should go makes the write fail.
        var temp = folder.SaveFile + Serializer.TempSuffix;
        // Names normally differ from save to save, so the function is replaced to send the store
        // to the blocked path.
        folder.Store.TemporaryName = _ => temp;
        Directory.CreateDirectory(temp);
        var changed = new SerializationData { movesBack = 1 };
        folder.Store.Save(changed);

        Assert.NotNull(folder.Store.LastSaveError);
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
        Assert.Contains("Saving to " + folder.SaveFile + " failed", folder.Log.All);
    }

    /// <summary>
    /// A save that opened the planted name for writing would overwrite the link's target, so the
    /// store has to fail on the existing entry instead.
    /// </summary>
    [Fact]
    public void ALinkPlantedAtTheTemporaryNameIsNeverFollowed()
    {
        using var folder = new StoreFolder();
        var victim = Path.Combine(folder.Path, "victim");
        File.WriteAllText(victim, "keep me");
        var temp = folder.SaveFile + Serializer.TempSuffix;
        File.CreateSymbolicLink(temp, victim);
        folder.Store.TemporaryName = _ => temp;

        folder.Store.Save(new SerializationData());

        Assert.NotNull(folder.Store.LastSaveError);
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The link must not have been renamed into place as the save file either.
        Assert.False(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void EverySaveUsesATemporaryNameOfItsOwn()
    {
        using var store = new SaveStore();
        // Only strings are made here, so the folder /d need not exist. The process id in the name
        // separates two games running at once, and what follows it separates the saves of one
        // process.
        var names = Enumerable.Range(0, 100).Select(_ => store.TemporaryName("/d/serialDat.gd")).ToHashSet();
        Assert.Equal(100, names.Count);
        Assert.All(names, n => Assert.StartsWith("/d/serialDat.gd" + Serializer.TempSuffix + "-" + Environment.ProcessId + "-", n));
    }

    [Fact]
    public void MissingOrBlockedDataFolderIsReportedNotThrown()
    {
        using var folder = new StoreFolder();
        // A plain file at this path means that the data folder can neither be used nor created
        // there.
        var blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "x");

        folder.Store.DataFolder = blocker;
        folder.Store.Save(new SerializationData());
        Assert.NotNull(folder.Store.LastSaveError);

        folder.Store.DataFolder = "";
        folder.Store.Save(new SerializationData());
        Assert.NotNull(folder.Store.LastSaveError);
        Assert.Null(folder.Store.Load());
        Assert.Equal(LoadOutcome.NoFile, folder.Store.LastLoad);
    }

    [Fact]
    public void SaveCreatesAMissingDataFolder()
    {
        using var folder = new StoreFolder();
        // Two levels are missing, so creating only the last one would not be enough.
        folder.Store.DataFolder = Path.Combine(folder.Path, "nested", "data");

        folder.Store.Save(new SerializationData());

        Assert.Null(folder.Store.LastSaveError);
        Assert.True(folder.Store.SaveFileExists);
    }
}
