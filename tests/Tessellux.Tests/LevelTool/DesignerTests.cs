/*
 * Checks the level tool's way from budget to finished board. BudgetPlanner.Plan supplies tile
 * counts by level name, BoardDesigner.Design turns one budget and a fixed seed into designs, and
 * Replay.Play runs each design's own solution to see that it wins. The last test looks at the
 * budgets alone, without designing anything.
 */
using Tessellux.Levels.Tool.Generating;
using Tessellux.Levels.Tool.Solving;
using Tessellux.Rules;

namespace Tessellux.Tests.LevelTool;

public sealed class DesignerTests
{
    [Theory]
    [InlineData("Level5")]
    [InlineData("Level29")] // teleport pairs
    [InlineData("Level55")] // direct teleports
    [InlineData("Level38")] // one loop of one-pass tiles
    public void DesignsMeetTheirBudgetAndWin(string name)
    {
        var budget = BudgetPlanner.Plan().Single(b => b.Name == name);
        var designs = new BoardDesigner { Candidates = 1, Playouts = 50 }.Design(budget, 11);
        // With no designs the loop below would assert nothing and the test would pass.
        Assert.NotEmpty(designs);
        foreach (var design in designs)
        {
            var board = design.Board;
            // One counter for each tile code from 0 to 12; a code of 13 or more would fail here
            // with an index error.
            var counts = new int[13];
            foreach (var code in board.Cells)
            {
                counts[code]++;
            }

            Assert.Equal(budget.Counts, counts);
            Assert.Equal(LevelEnd.Won, Replay.Play(board, board.Solution).End);
        }
    }

    [Theory]
    [InlineData("Level29")] // teleport pairs
    [InlineData("Level55")] // direct teleports
    public void IslandWalksLeaveTilesThatOnlySpecialTilesReach(string name)
    {
        var budget = BudgetPlanner.Plan().Single(b => b.Name == name);
        var designs = new BoardDesigner { Candidates = 2, Playouts = 20, IslandShare = 1 }.Design(budget, 3);
        Assert.NotEmpty(designs);
        foreach (var design in designs)
        {
            Assert.True(Tessellux.Levels.Tool.Designing.DesignAnalyzer.Islands(design.Board) > 1, design.Board.Name);
            Assert.Equal(LevelEnd.Won, Replay.Play(design.Board, design.Board.Solution).End);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameBoard()
    {
        var budget = BudgetPlanner.Plan().Single(b => b.Name == "Level10");
        var designer = new BoardDesigner { Candidates = 1, Playouts = 20 };
        // Both calls use the same designer, so state carried over from the first run would show up
        // as a difference too.
        Assert.Equal(designer.Design(budget, 5)[0].Board.Cells.ToArray(), designer.Design(budget, 5)[0].Board.Cells.ToArray());
    }

    [Fact]
    public void PlannedBudgetsFillTheirBoards()
    {
        foreach (var budget in BudgetPlanner.Plan())
        {
            Assert.Equal(budget.Cells, budget.Counts.Sum());
            // Code 7 is the start tile, and a board has exactly one.
            Assert.Equal(1, budget.Counts[7]);
            Assert.True(budget.Whites >= 1, budget.Name);
        }
    }
}
