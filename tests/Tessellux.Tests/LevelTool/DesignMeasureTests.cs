using Tessellux.Levels;
using Tessellux.Levels.Tool.Designing;

namespace Tessellux.Tests.LevelTool;

public sealed class DesignMeasureTests
{
    private static BoardData Board(string rows, string solution = "")
    {
        var lines = rows.Split('/');
        var cells = lines.SelectMany(l => l.Trim().Split(' ').Select(int.Parse)).ToArray();
        return new BoardData("Level30", lines.Length, cells.Length / lines.Length, [.. cells], solution);
    }

    private static readonly DesignAnalyzer Analyzer = new() { Samples = 50, Playouts = 50 };

    // The start's right move strands the corner tile; going down first and back wins.
    private const string Trap = "7 1 1 6 / 1 0 0 0";

    [Fact]
    public void AFirstMoveThatLosesIsFoundWithHowLongTheLevelGoesOn()
    {
        var report = Analyzer.Analyze(Board(Trap, "DURRR"));

        Assert.Equal([new FirstMove('R', false, 3, false), new FirstMove('D', true, 0, false)], report.FirstMoves);
        Assert.Equal(3, report.WorstFirstMove);
    }

    [Fact]
    public void RandomPlaysWinChanceIsExactWhenEveryPositionIsKnown()
    {
        // Down (1/2), then at the second tile right rather than back (1/2): a quarter of random games win.
        var report = Analyzer.Analyze(Board(Trap, "DURRR"));

        Assert.Equal(0.25, report.WinChance, 12);
        Assert.Equal(0, report.WinChanceError, 12);
        Assert.Equal(Math.Log10(4), report.Difficulty, 12);
        Assert.Equal(0, report.Unknowns);
    }

    [Fact]
    public void TheStoredLineCountsTheStepsWhereAWrongMoveLoses()
    {
        var report = Analyzer.Analyze(Board(Trap, "DURRR"));

        Assert.Equal(2, report.LosingSteps); // at the start and at the second tile
        Assert.Equal(1.0, report.WinningMovesPerStep, 12);
        Assert.Equal(0.2, report.Reversals, 12); // D then U
    }

    [Fact]
    public void LostPositionsAreCountedOverEveryReachablePosition()
    {
        var report = Analyzer.Analyze(Board(Trap, "DURRR"));

        Assert.True(report.LostShareExact);
        // Where the level goes on: start; D; DU; DUR; DURR; R; RR; RL; RLD; RLDU... of these the R branch is lost.
        Assert.InRange(report.LostShare, 0.3, 0.7);
        // Random play that goes right has lost at once and ends at most 3 moves later.
        Assert.InRange(report.AfterLoss, 0, 3);
    }

    [Fact]
    public void ATeleportPairAcrossAGapIsNeeded()
    {
        var report = Analyzer.Analyze(Board("7 1 8 0 8 1 6", "RRR"));

        Assert.Equal([new SpecialTile("pair 8", true)], report.Specials);
        Assert.False(report.WinsWithoutSpecials);
        Assert.Equal(2, report.Islands);
        Assert.True(report.SpecialsMatter);
        Assert.True(report.GapForcesMechanic);
    }

    [Fact]
    public void ADecorativeJumpIsNotNeeded()
    {
        // The reach-2 tile at the end can be left alone: the three white tiles and the finish need no jump.
        var report = Analyzer.Analyze(Board("7 1 1 1 6 / 0 0 0 0 11", "RRRR"));

        Assert.Equal([new SpecialTile("jump 2 at 1,4", false)], report.Specials);
        Assert.True(report.WinsWithoutSpecials);
        Assert.False(report.SpecialsMatter);
        Assert.False(report.GapForcesMechanic);
    }

    [Fact]
    public void ShapeOverlapSeesTurnsAndMirrors()
    {
        var l = Board("1 0 0 / 1 0 0 / 7 1 1");
        var turned = Board("7 1 1 / 1 0 0 / 1 0 0"); // mirrored top to bottom
        var quarter = Board("1 1 1 7 / 0 0 0 1");
        var line = Board("7 1 1 1 1");

        Assert.Equal(1.0, ShapeOverlap.Between(l, turned), 12);
        Assert.Equal(1.0, ShapeOverlap.Between(quarter, Board("1 0 / 1 0 / 1 0 / 7 1")), 12);
        Assert.Equal(3.0 / 7, ShapeOverlap.Between(l, line), 12); // three shared of seven
    }

    [Theory]
    [InlineData(new[] { 1.0, 2, 3, 4 }, 1.0)]
    [InlineData(new[] { 4.0, 3, 2, 1 }, -1.0)]
    [InlineData(new[] { 1.0, 1, 2, 2 }, 0.894427190999916)]
    public void RankCorrelationAgainstThePlace(double[] values, double expected)
    {
        var places = Enumerable.Range(1, values.Length).Select(i => (double)i).ToArray();
        Assert.Equal(expected, DesignGoals.Spearman(places, values), 9);
    }

    [Fact]
    public void TheGoalsNameTheLevelsThatMissThem()
    {
        var steady = Enumerable.Range(1, 96).Select(n => new DesignReport($"Level{n}", 5, 5, 10)
        {
            WinChance = Math.Pow(10, -((n - 1) % 24 * 0.2)),
            AfterLoss = 2,
            LosingSteps = 4,
            WinningMovesPerStep = 1.5,
            Islands = 2,
            WinsWithoutSpecials = false,
            Specials = [new SpecialTile("pair 8", true)],
        }).ToList();
        Assert.All(DesignGoals.Judge(steady), g => Assert.True(g.Met, g.Goal));

        steady[40] = steady[40] with { FirstMoves = [new FirstMove('U', false, 9, false)], Reversals = 0.5 };
        var goals = DesignGoals.Judge(steady);
        Assert.Equal(["Level41 (9)"], goals.Single(g => g.Number == 2).Misses);
        Assert.Equal(["Level41 (50%)"], goals.Single(g => g.Number == 6).Misses);
    }
}
