/*
 * Runs PlayCommand, the level tool's way of playing a board, and reads back the JSON it writes. A
 * batch takes lines made of a board name and its moves, and writes one JSON line for each in the
 * same order; the return code is 0 when all went well and 1 when a line could not be played. One
 * test puts the whole catalogue through it, and the others pin outcomes, the grid format and
 * errors on single boards.
 */
using System.Text.Json;
using Tessellux.Levels;
using Tessellux.Levels.Tool.Commands;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Rules;

/// <summary>Every stored solution wins its board when played as swipes through the game scene by the level tool.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class StoredSolutionTests
{
    [Fact]
    public void EveryStoredSolutionWinsThroughThePlayCommand()
    {
        var boards = BoardCatalogue.All;
        var output = new StringWriter();

        var code = PlayCommand.RunBatch(boards.Select(b => b.Name + " " + b.Solution), json: true, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(boards.Count, lines.Length);
        // Results are matched to boards by position, so the command must keep the order of its
        // input.
        for (var i = 0; i < boards.Count; i++)
        {
            using var result = JsonDocument.Parse(lines[i]);
            var root = result.RootElement;
            Assert.Equal(boards[i].Name, root.GetProperty("board").GetString());
            // Compared by hand rather than with Equal so that a failure names the board and shows
            // its full result.
            Assert.True(root.GetProperty("outcome").GetString() == "won", $"{boards[i].Name}: {lines[i]}");
            Assert.Equal(root.GetProperty("score").GetInt32() * 100 / root.GetProperty("maxScore").GetInt32(),
                root.GetProperty("percent").GetInt32());
            // Sound 1 ends a won game, so nothing may play after it.
            Assert.Equal(1, root.GetProperty("sounds").EnumerateArray().Last().GetInt32());
        }

        Assert.Equal(0, code);
    }

    /// <summary>
    /// Sounds tell the cases apart: UUUU gives one per step and then 1 for the win, while UD ends
    /// in 2 for a loss. In UBBU the second B finds nothing to undo, and undoing is silent, so only
    /// the two steps up are heard.
    /// </summary>
    [Theory]
    [InlineData("Level1 UUUU", "won", 0, 1, "[6,3,3,3,1]")]
    [InlineData("Level1 UUUUDDLR", "won", 0, 1, "[6,3,3,3,1]")] // letters after the end are ignored
    [InlineData("Level1 LUB", "playing", 4, 1, "[6]")] // a refused swipe does nothing; B undoes the step
    [InlineData("Level1 UBBU", "playing", 3, 1, "[6,6]")]
    [InlineData("Level1 UD", "lost-on-blue", 4, 1, "[6,3,2]")]
    [InlineData("Level27 UUUULRRLRLLRU", "playing", 0, 4, "[6,3,3,5,5,6,3,5,6,3,5,6,3,5,6,5,6]")] // on the finish, whites left
    [InlineData("Tutorial3 LLLLRR", "lost-off-blue", 0, 3, "[6,3,6,6,3,3,2]")]
    public void PlayReportsWhereTheMovesLeaveTheBoard(string line, string outcome, int row, int column, string sounds)
    {
        var output = new StringWriter();

        PlayCommand.RunBatch([line], json: true, output);

        using var result = JsonDocument.Parse(output.ToString());
        var root = result.RootElement;
        Assert.Equal(outcome, root.GetProperty("outcome").GetString());
        Assert.Equal((row, column), (root.GetProperty("row").GetInt32(), root.GetProperty("column").GetInt32()));
        Assert.Equal(sounds, root.GetProperty("sounds").GetRawText());
    }

    [Fact]
    public void PlayPrintsTheGridRows()
    {
        var output = new StringWriter();

        var code = new PlayCommand().Run(["Tutorial1", "RR", "--json"], output);

        Assert.Equal(0, code);
        using var result = JsonDocument.Parse(output.ToString());
        // The grid is the one after the moves: the middle tile was worn to 0 on the way to the
        // finish. Raw text is compared, so the JSON must hold no spaces.
        Assert.Equal("[[7,0,6]]", result.RootElement.GetProperty("grid").GetRawText());
        Assert.Equal(1, result.RootElement.GetProperty("maxScore").GetInt32());
    }

    [Fact]
    public void UnknownBoardsAndLettersAreReportedAndFail()
    {
        var output = new StringWriter();

        // The unknown board comes first, so the second error line shows that a bad line does not
        // stop the batch.
        Assert.Equal(1, PlayCommand.RunBatch(["Level99 UU", "Level1 UXU"], json: true, output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, line => Assert.Contains("\"error\"", line, StringComparison.Ordinal));
    }
}
