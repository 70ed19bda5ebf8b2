/*
 * Checks Solver on one-row boards small enough to work out by hand and on named catalogue boards.
 * Where a win is claimed, the solver's moves are played through Replay, so the verdict comes from
 * the rules and not from the solver itself.
 */
using Tessellux.Levels;
using Tessellux.Levels.Tool.Solving;
using Tessellux.Rules;

namespace Tessellux.Tests.LevelTool;

public sealed class SolverTests
{
    private static BoardData Row(string codes)
    {
        var cells = codes.Split(' ').Select(int.Parse).ToArray();
        return new BoardData("Test", 1, cells.Length, [.. cells], "");
    }

    /// <summary>
    /// Each tile with passes counts once in the maximum, however many passes it needs: "7 2 2 6"
    /// has a maximum of 2. In the third case four of five whites can be cleared, and 80 % is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("7 1", 1, 1)]
    [InlineData("7 1 6", 1, 1)]
    [InlineData("7 1 1 1 1 6 0 1", 4, 5)] // the last tile is out of reach: 80 % is the best
    [InlineData("7 2 2 6", 2, 2)]
    public void FindsTheBestWin(string codes, int score, int maxScore)
    {
        var board = Row(codes);
        var result = new Solver().Solve(board);
        Assert.True(result.Winnable);
        Assert.Equal((score, maxScore), (result.Score, result.MaxScore));
        Assert.Equal(LevelEnd.Won, Replay.Play(board, result.Moves!).End);
    }

    [Theory]
    [InlineData("7 1 1")] // ends off the blue tiles or at 50 %
    [InlineData("7 1 1 1 6 0 1")] // 75 % at best
    [InlineData("7 11 1")] // the jump lands outside the grid and there is no one-cell move
    public void ProvesThatNoWinExists(string codes)
    {
        var result = new Solver().Solve(Row(codes));
        Assert.False(result.Winnable);
        // Not finding a win is no proof; the search must also report that it was complete.
        Assert.True(result.Complete);
    }

    [Fact]
    public void SolvesTheWrittenBoardsAtFullScore()
    {
        var solver = new Solver();
        foreach (var name in new[] { "Level25", "Level27", "Level50", "Level52", "Level73" })
        {
            var board = BoardCatalogue.All.Single(b => b.Name == name);
            var result = solver.Solve(board);
            Assert.Equal(100, result.Percent);
            Assert.Equal((LevelEnd.Won, 100, (string?)null), Replay.Play(board, result.Moves!));
        }
    }

    [Fact]
    public void MinimumWinningScoreIsStrictlyAbove79Percent()
    {
        // 52 of 67 is 77.6 % and 53 is 79.1 %; 3 of 5 is 60 % and 4 is 80 %.
        Assert.Equal(53, Solver.MinimumWinningScore(67));
        Assert.Equal(4, Solver.MinimumWinningScore(5));
        Assert.Equal(1, Solver.MinimumWinningScore(1));
    }
}
