/*
 * Writes records through the static Serializer into a fresh SaveFolder, loads them back and
 * compares the fields. The tests pass state through statics: SerializationData.currentData is what
 * SaveData takes and what LoadData replaces, Serializer.gameSave follows it, and Serializer.Store
 * keeps the last outcome. Each test therefore opens its SaveFolder before touching them, and the
 * class belongs to a collection so that it does not run beside other tests of that collection.
 */
using Tessellux.Save;

namespace Tessellux.Tests.Save;

[Collection(SaveFileCollection.Name)]
public sealed class SaveRoundTripTests
{
    public static TheoryData<string> Records => ["defaults", "sample", "edges"];

    /// <summary>
    /// The name "edges" reaches the last arm: lastLevel 95 is the final index of the 96 progress
    /// slots, and three counters stand at RecordRanges.MaxCounter.
    /// </summary>
    private static SerializationData Make(string name) => name switch
    {
        "defaults" => new SerializationData(),
        "sample" => RecordAssert.Sample(),
        _ => new SerializationData
        {
            musicVolume = 0f,
            soundsVolume = 80f,
            statusEEA = 4,
            currentEpisode = 3,
            levelsProgress = Enumerable.Repeat(100, 96).ToArray(),
            lastLevel = 95,
            rateCounter = RecordRanges.MaxCounter,
            adCounter = RecordRanges.MaxCounter,
            movesBack = RecordRanges.MaxCounter,
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void SavedRecordLoadsBackFieldByField(string name)
    {
        using var folder = new SaveFolder();
        var saved = Make(name);
        SerializationData.currentData = saved;
        Serializer.SaveData();
        Assert.Null(Serializer.Store.LastSaveError);
        Assert.Same(saved, Serializer.gameSave);

        // In the "edges" case a load that did nothing would leave default progress here instead of
        // ninety-six slots of 100, and the comparison below would fail.
        SerializationData.currentData = new SerializationData();
        Serializer.LoadData();

        Assert.Equal(LoadOutcome.Loaded, Serializer.Store.LastLoad);
        Assert.NotSame(saved, SerializationData.currentData);
        Assert.Same(SerializationData.currentData, Serializer.gameSave);
        RecordAssert.Equal(Make(name), SerializationData.currentData);
    }

    /// <summary>
    /// The bytes come from the test's own stream builder, so reading is not checked only against
    /// SaveFileWriter. The last name is 138 bytes long; a one-byte length prefix ends at 127, so
    /// its length takes two bytes, 0x8A 0x01.
    /// </summary>
    [Theory]
    [InlineData("Assembly-CSharp")]
    [InlineData("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Puzzle Game Core")]
    [InlineData("A.Very.Long.Library.Name.That.Needs.Two.Bytes.Of.Length.Prefix.Because.It.Is.Longer.Than.One.Hundred.Twenty.Seven.Bytes.In.UTF8.Encoding.X")]
    public void StreamFromAnotherWriterAndLibraryNameLoads(string libraryName)
    {
        using var folder = new SaveFolder();
        var stream = NrbfTestStream.For(RecordAssert.Sample());
        stream.LibraryName = libraryName;
        File.WriteAllBytes(folder.SaveFile, stream.ToBytes());

        Serializer.LoadData();

        Assert.Equal(LoadOutcome.Loaded, Serializer.Store.LastLoad);
        RecordAssert.Equal(RecordAssert.Sample(), SerializationData.currentData);
    }

    [Fact]
    public void SavingTwiceReplacesTheFileAndLeavesNoTemporary()
    {
        using var folder = new SaveFolder();
        SerializationData.currentData = RecordAssert.Sample();
        Serializer.SaveData();
        var firstLength = new FileInfo(folder.SaveFile).Length;

        SerializationData.currentData = new SerializationData { movesBack = 6 };
        Serializer.SaveData();

        // The exact list rules out a lock file too: SaveData makes none, unlike
        // RecordStartup.LoadOrCreate.
        Assert.Equal([folder.SaveFile], Directory.GetFiles(folder.Path));
        // Equal lengths for different values show that the second save replaced the first instead
        // of adding to it.
        Assert.Equal(firstLength, new FileInfo(folder.SaveFile).Length);
        Serializer.LoadData();
        RecordAssert.Equal(new SerializationData { movesBack = 6 }, SerializationData.currentData);
    }

    [Fact]
    public void NoFileLeavesTheCurrentRecordAlone()
    {
        using var folder = new SaveFolder();
        var current = RecordAssert.Sample();
        SerializationData.currentData = current;

        Serializer.LoadData();

        Assert.Equal(LoadOutcome.NoFile, Serializer.Store.LastLoad);
        Assert.Same(current, SerializationData.currentData);
        Assert.False(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void DeleteDataRemovesTheFileAndIsHarmlessWithout()
    {
        using var folder = new SaveFolder();
        Serializer.DeleteData();
        SerializationData.currentData = RecordAssert.Sample();
        Serializer.SaveData();

        Serializer.DeleteData();
        Serializer.DeleteData();

        Assert.Empty(Directory.GetFiles(folder.Path));
        // This runs after the folder is checked because it puts a lock file there. The live record
        // is still the sample, so the defaults must come from this call.
        RecordStartup.LoadOrCreate();
        RecordAssert.Equal(new SerializationData(), SerializationData.currentData);
    }
}
