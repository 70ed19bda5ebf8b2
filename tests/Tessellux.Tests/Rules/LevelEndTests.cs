/*
 * Checks when the rules call a level won, lost or still going, and the search for reachable white
 * tiles behind that decision. Boards.Play drives short boards move by move. The other tests set
 * progress, grid or position directly and then call CheckLevelEnd or CheckNeighboringTiles, which
 * reach states that would take long to play.
 */
using Tessellux.Rules;

namespace Tessellux.Tests.Rules;

public sealed class LevelEndTests
{
    private const string Level27 =
        "0 0 0 0 6 0 0 0 0 / 0 0 0 1 8 1 0 0 0 / 0 0 0 0 0 0 0 0 0 / 0 0 0 2 8 1 0 0 0 / 0 0 1 2 9 2 1 0 0 / " +
        "0 0 0 0 0 0 0 0 0 / 0 1 2 2 9 1 2 1 0 / 2 3 2 1 1 2 3 2 1 / 0 0 0 0 1 0 0 0 0 / 0 0 0 0 7 0 0 0 0";

    /// <summary>
    /// The end depends on the share cleared, on standing on a blue tile and on whites still in
    /// reach. With 5 of 6 cleared (83 %) on blue, play goes on beside a white but is won when a gap
    /// cuts that white off.
    /// </summary>
    [Theory]
    [InlineData("7 1", "RL", LevelEnd.Won)]
    [InlineData("7 1 6", "RR", LevelEnd.Won)] // Tutorial1
    [InlineData("7 1 1", "RR", LevelEnd.LostOffBlue)]
    [InlineData("7 1 1 1 1 1 6 1", "RRRRRR", LevelEnd.Playing)] // 83 % on blue next to a white tile
    [InlineData("7 1 1 1 1 1 6 0 1", "RRRRRR", LevelEnd.Won)]
    [InlineData("7 1 1 1 1 6 0 1", "RRRRR", LevelEnd.Won)] // 4 of 5 = 80 %
    [InlineData("7 1 1 1 6 0 1", "RRRR", LevelEnd.LostOnBlue)] // 3 of 4 = 75 %
    [InlineData("7 2 6", "R", LevelEnd.Playing)]
    public void EndOfLevel(string board, string moves, LevelEnd expected)
    {
        var rules = Boards.Load(board);
        Assert.Equal(expected, Boards.Play(rules, moves));
    }

    [Theory]
    [InlineData(53, LevelEnd.Won)] // 79.1 %
    [InlineData(52, LevelEnd.LostOnBlue)] // 77.6 %
    public void DecidesStrictlyAbove79Percent(int destroyed, LevelEnd expected)
    {
        // The 0 shuts the start off from all 67 whites, so nothing is in reach and the percentage
        // alone decides.
        var rules = Boards.Load("7 0 " + string.Join(' ', Enumerable.Repeat(1, 67)));
        Assert.Equal(67, rules.maxScore);
        rules.currentProgress = destroyed;
        Assert.Equal(expected, rules.CheckLevelEnd());
    }

    [Theory]
    [InlineData(new int[0], true)] // white tiles in row 1
    [InlineData(new[] { 1 }, true)] // through pair 8 to rows 3 and 4
    [InlineData(new[] { 1, 3, 4 }, true)] // through pair 8, then pair 9 to rows 6 to 8
    [InlineData(new[] { 1, 3, 4, 6, 7, 8 }, false)]
    public void Level27StuckCheckFollowsBothTeleportPairs(int[] clearedRows, bool whiteReachable)
    {
        var grid = Boards.Grid(Level27);
        foreach (var r in clearedRows)
        {
            for (var c = 0; c < 9; c++)
            {
                // Clears the tiles with passes and keeps codes from 6 up, so the finish, the start
                // and both teleport pairs stay in place.
                if (grid[r, c] <= 5)
                {
                    grid[r, c] = 0;
                }
            }
        }

        var rules = new BoardRules();
        // Starts on the finish tile at (0, 4), not on the grid's 7. From there the way down leads
        // through pair 8, from (1, 4) to (3, 4), and then through pair 9, from (4, 4) to (6, 4).
        rules.Load(grid, 0, 4);
        Assert.Equal(whiteReachable, rules.CheckNeighboringTiles());
        Assert.True(rules.teleportChecks[0]);
    }

    [Fact]
    public void StuckCheckFollowsAGridSetWithoutLoad()
    {
        var rules = Boards.Load("7 1");
        // The new grid is 2x3 where the loaded one was 1x2, so the search must take its bounds
        // from the current grid. It gets to the white at (1, 2) over the blue tiles of the second
        // row.
        rules.currentTileNumbers = Boards.Grid("6 0 0 / 6 6 1");
        rules.currentX = 0;
        rules.currentY = 0;
        Assert.True(rules.CheckNeighboringTiles());
    }

    [Fact]
    public void StuckCheckCanBeRunAgainOnTheSameBoard()
    {
        var rules = Boards.Load("7 8 0 6 / 0 0 0 0 / 6 8 0 1");
        // Pair 8 leads to the bottom row, but the 0 at (2, 2) cuts off the white at (2, 3).
        Assert.False(rules.CheckNeighboringTiles());
        rules.currentTileNumbers[1, 3] = 1;
        rules.currentTileNumbers[1, 2] = 0;
        // Opens a way over (0, 2) and (0, 3) to the new white at (1, 3). Marks kept from the first
        // search must not block the second.
        rules.currentTileNumbers[0, 2] = 6;
        Assert.True(rules.CheckNeighboringTiles());
    }
}
