/*
 * Puts unreadable save files in place and checks that LoadData moves them aside byte for byte and
 * leaves the live record and Serializer.gameSave as they were. Many cases take a valid stream and
 * alter one aspect of it, so a refusal points to that aspect. The remaining tests cover
 * RecordStartup.LoadOrCreate, which does replace the live record: with the stored one, or with
 * defaults when the file is absent or unreadable.
 */
using Tessellux.Save;

namespace Tessellux.Tests.Save;

[Collection(SaveFileCollection.Name)]
public sealed class UnreadableFileTests
{
    private static NrbfTestStream Valid() => NrbfTestStream.For(RecordAssert.Sample());

    /// <summary>
    /// The values are functions, so a stream is built only when its case runs. The cases with 95
    /// and 97 slots lie on either side of the 96 a record holds, and "oversized" begins with a
    /// complete valid stream, so only the 70,000 bytes after it can cause the refusal.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Cases = new()
    {
        ["empty"] = () => [],
        ["text"] = () => "{\"movesBack\": 5}"u8.ToArray(),
        ["truncated half"] = () => Valid().ToBytes()[..340],
        ["no end record"] = () => Valid().ToBytes()[..^1],
        ["other class"] = () => { var s = Valid(); s.ClassName = "GameState"; return s.ToBytes(); },
        ["namespaced class"] = () => { var s = Valid(); s.ClassName = "Other.SerializationData"; return s.ToBytes(); },
        ["float stored as int"] = () => Valid().With(TestMember.Int("musicVolume", 60)).ToBytes(),
        ["bool stored as int"] = () => Valid().With(TestMember.Int("tutorial", 1)).ToBytes(),
        ["int stored as float"] = () => Valid().With(TestMember.Float("movesBack", 5)).ToBytes(),
        ["progress is null"] = () => Valid().With(new TestMember("levelsProgress", 7, 8, [10, 0, 0, 0, 0])).ToBytes(),
        ["progress of floats"] = () =>
        {
            // The 11 is given both here and as the element type below, so the stream agrees with
            // itself and differs only in the kind of array.
            var s = Valid().With(new TestMember("levelsProgress", 7, 11, [9, 3, 0, 0, 0]));
            s.ProgressElementType = 11;
            return s.ToBytes();
        },
        ["95 progress slots"] = () => { var s = Valid(); s.Progress = new int[95]; return s.ToBytes(); },
        ["97 progress slots"] = () => { var s = Valid(); s.Progress = new int[97]; return s.ToBytes(); },
        ["member missing"] = () => { var s = Valid(); s.Members.RemoveAll(m => m.Name == "facebook"); return s.ToBytes(); },
        ["root is an array"] = () => [0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 15, 1, 0, 0, 0, 1, 0, 0, 0, 8, 7, 0, 0, 0, 11],
        ["oversized"] = () => [.. Valid().ToBytes(), .. new byte[70_000]],
    };

    /// <summary>
    /// Only names are passed as theory data; the test looks up the bytes, and each case is reported
    /// under its name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void UnreadableFileIsSetAsideAndNothingChanges(string name)
    {
        using var folder = new SaveFolder();
        var bytes = Cases[name]();
        File.WriteAllBytes(folder.SaveFile, bytes);
        var current = new SerializationData { movesBack = 2 };
        SerializationData.currentData = current;
        // An earlier test may have left any record here, so the check is that it stays the same
        // object, not that it has a certain value.
        var lastSave = Serializer.gameSave;

        Serializer.LoadData();

        Assert.Equal(LoadOutcome.SetAside, Serializer.Store.LastLoad);
        Assert.Same(current, SerializationData.currentData);
        Assert.Same(lastSave, Serializer.gameSave);
        Assert.False(File.Exists(folder.SaveFile));
        var aside = Assert.Single(folder.SetAsideFiles());
        Assert.Equal(Serializer.Store.LastSetAsidePath, aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void LaunchStartsFromDefaultsAndKeepsEarlierSetAsideFiles()
    {
        using var folder = new SaveFolder();
        File.WriteAllBytes(folder.SaveFile, [1, 2, 3]);
        RecordStartup.LoadOrCreate();
        // A second bad file arrives after the first was set aside. Finding two files at the end
        // shows that the later one did not overwrite the earlier.
        File.WriteAllBytes(folder.SaveFile, [4, 5, 6]);
        SerializationData.currentData = RecordAssert.Sample();

        RecordStartup.LoadOrCreate();

        RecordAssert.Equal(new SerializationData(), SerializationData.currentData);
        Assert.Equal(2, folder.SetAsideFiles().Length);
    }

    [Fact]
    public void LaunchWithoutAFileMakesAFreshDefaultRecordAndWritesNothing()
    {
        using var folder = new SaveFolder();
        var before = RecordAssert.Sample();
        SerializationData.currentData = before;

        RecordStartup.LoadOrCreate();

        Assert.NotSame(before, SerializationData.currentData);
        RecordAssert.Equal(new SerializationData(), SerializationData.currentData);
        // The launch leaves its lock file behind, and the exact list shows that no save was
        // written beside it.
        Assert.Equal([folder.Path + Serializer.LockFileName], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void LaunchWithAFileMakesTheStoredRecordCurrent()
    {
        using var folder = new SaveFolder();
        SerializationData.currentData = RecordAssert.Sample();
        Serializer.SaveData();
        // Defaults take the sample's place, so the sample can return only from the file.
        SerializationData.currentData = new SerializationData();

        RecordStartup.LoadOrCreate();

        RecordAssert.Equal(RecordAssert.Sample(), SerializationData.currentData);
    }
}
