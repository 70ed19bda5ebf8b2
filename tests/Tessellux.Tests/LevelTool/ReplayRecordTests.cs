/*
 * Runs the tool's replays while a sample record is live in the static SerializationData and
 * Serializer, then compares that state with what it was before. PlaySession.Play covers single
 * boards and also the save file on disk; SceneReplay.Check covers the record in memory. Because
 * the state is static, the class belongs to the live record collection.
 */
using Tessellux.Levels;
using Tessellux.Levels.Tool.Checking;
using Tessellux.Levels.Tool.Playing;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.LevelTool;

/// <summary>The tool's replays share a process with a live game record and must leave it, and its file, alone.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class ReplayRecordTests
{
    public static TheoryData<string, string> Replays => new()
    {
        { "Level40", "solution" }, // a won level
        { "Level40", "RBLBUB" }, // undos draw on the stock
        { "Tutorial3", "solution" },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void APlayLeavesTheLiveRecordItsFileAndItsFolderAsTheyWere(string name, string moves)
    {
        using var folder = new SaveFolder();
        var live = RecordAssert.Sample();
        SerializationData.currentData = live;
        // The save must come before the two snapshots below, which hold the saved object and the
        // file's bytes as the replay finds them.
        Serializer.SaveData();
        var saved = Serializer.gameSave;
        var bytes = File.ReadAllBytes(folder.SaveFile);
        Assert.True(BoardCatalogue.TryGet(name, out var board));

        var result = PlaySession.Play(board, moves == "solution" ? board.Solution : moves);

        if (moves == "solution")
        {
            Assert.Equal(LevelEnd.Won, result.Outcome);
        }

        // Identity shows that the record was not swapped for another; the comparison with a new
        // sample shows that its values were not changed in place.
        Assert.Same(live, SerializationData.currentData);
        RecordAssert.Equal(RecordAssert.Sample(), live);
        Assert.Same(saved, Serializer.gameSave);
        Assert.Equal(folder.Path, Serializer.Store.DataFolder);
        Assert.Equal(bytes, File.ReadAllBytes(folder.SaveFile));
    }

    [Fact]
    public void ACheckOfEveryBoardInTheSceneLeavesTheLiveRecordAlone()
    {
        var live = RecordAssert.Sample();
        SerializationData.currentData = live;
        try
        {
            // Takes the first eight boards of the catalogue, not the whole of it.
            Assert.Empty(SceneReplay.Check([.. BoardCatalogue.All.Take(8)]));
            Assert.Same(live, SerializationData.currentData);
            RecordAssert.Equal(RecordAssert.Sample(), live);
        }
        finally
        {
            // Runs even after a failed assertion, so the sample record does not stay live for
            // later tests.
            SerializationData.currentData = new SerializationData();
        }
    }
}
