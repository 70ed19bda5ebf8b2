/*
 * Runs the tool's checks over the embedded catalogue: BoardChecker on the boards as data,
 * SceneReplay on their stored solutions in the game scene. The last test damages a copy of the
 * list to show that BoardChecker does report faults.
 */
using Tessellux.Levels;
using Tessellux.Levels.Tool.Checking;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Levels;

[Collection(LiveRecordCollection.Name)]
public sealed class CatalogueCheckTests
{
    [Fact]
    public void EmbeddedBoardsPassEveryCheck()
    {
        var report = BoardChecker.Check(BoardCatalogue.All);
        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Failures));
    }

    [Fact]
    public void StoredSolutionsWinInTheGameScene()
    {
        var failures = SceneReplay.Check(BoardCatalogue.All);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void CheckFindsABrokenBoard()
    {
        // A copy of the list, so the changes below leave the catalogue as it is.
        var boards = BoardCatalogue.All.ToList();
        var i = boards.FindIndex(b => b.Name == "Level1");
        boards[i] = boards[i].WithSolution("UUU");
        boards.RemoveAt(boards.FindIndex(b => b.Name == "Tutorial6"));
        var level6 = boards.Single(b => b.Name == "Level6");
        // Reversing the cells turns the grid by half a turn, so the check must see a rotated copy
        // as the same grid.
        boards[boards.FindIndex(b => b.Name == "Level7")] = level6 with { Name = "Level7", Cells = [.. level6.Cells.Reverse()] };
        var report = BoardChecker.Check(boards);
        Assert.Contains(report.Failures, f => f.StartsWith("Level1: stored solution does not win", StringComparison.Ordinal));
        Assert.Contains("Tutorial6: missing", report.Failures);
        Assert.Contains(report.Failures, f => f.Contains("same grid as Level", StringComparison.Ordinal));
    }
}
