/*
 * Checks the search for winning lines that leave few chances to go wrong and seldom turn back.
 * TightLineFinder.Find is held against the plain LineFinder walk, Measure against the figures of
 * DesignAnalyzer, and Frugal against the limit of one fifth reversals. Lines that are found are
 * replayed to see that they win.
 */
using Tessellux.Levels;
using Tessellux.Levels.Tool.Designing;
using Tessellux.Levels.Tool.Solving;
using Tessellux.Rules;

namespace Tessellux.Tests.LevelTool;

public sealed class TightLineTests
{
    private static BoardData Board(string name, string rows, string solution = "")
    {
        var lines = rows.Split('/');
        // Each row is trimmed first, because the blanks around a slash would otherwise give empty
        // strings that int.Parse rejects. The column count is the total divided by the rows, so
        // rows must be equally long.
        var cells = lines.SelectMany(l => l.Trim().Split(' ').Select(int.Parse)).ToArray();
        return new BoardData(name, lines.Length, cells.Length / lines.Length, [.. cells], solution);
    }

    // An open 3x3 of white tiles around the start: many lines win, few of them through its decisions.
    private const string Open = "1 1 1 / 1 7 1 / 1 1 1 / 0 6 0";

    [Fact]
    public void TheLineFoundWinsAndPassesNoMoreOpenStepsThanThePlainWalk()
    {
        var board = Board("Level30", Open);
        var plain = LineFinder.Find(board)!;

        var tight = TightLineFinder.Find(board)!;

        Assert.Equal(LevelEnd.Won, Replay.Play(board, tight.Moves).End);
        // The plain walk is measured by the same code as the tight line, so the two costs can be
        // compared.
        var before = TightLineFinder.Measure(board, plain);
        Assert.True(tight.Cost <= before.Cost, $"{tight} against {before}");
        Assert.Equal(DesignAnalyzer.Reversals(tight.Moves), tight.Reversals, 12);
    }

    [Fact]
    public void TheMeasureOfALineMatchesTheDesignTable()
    {
        // The line steps down to the white at (1, 0), back up to the start and then right over two
        // whites to the finish, so it contains one reversal.
        var board = Board("Level30", "7 1 1 6 / 1 0 0 0", "DURRR");
        var report = new DesignAnalyzer { Samples = 20, Playouts = 20 }.Analyze(board);

        var line = TightLineFinder.Measure(board, "DURRR");

        Assert.Equal(report.LosingSteps, line.LosingSteps);
        Assert.Equal(report.WinningMovesPerStep, line.WinningPerStep, 12);
        Assert.Equal(report.Reversals, line.Reversals, 12);
    }

    [Fact]
    public void NoFrugalLineOnABoardWhoseEveryWinReversesMoreThanAFifth()
    {
        // Two tiles of two passes in a one-wide column: every win goes down, back up and down again.
        var level2 = Board("Level2", "7 0 0 / 1 1 0 / 0 2 0 / 0 2 0 / 0 1 1 / 0 0 6", "DRDDUDDRD");

        // The stored win turns back twice in nine moves. Frugal must answer null here, not the win
        // that reverses least.
        Assert.Null(TightLineFinder.Frugal(level2));
    }

    [Fact]
    public void AFrugalLineWinsAndReversesAtMostAFifth()
    {
        var board = Board("Level30", Open);

        var line = TightLineFinder.Frugal(board);

        Assert.NotNull(line);
        Assert.Equal(LevelEnd.Won, Replay.Play(board, line).End);
        Assert.True(DesignAnalyzer.Reversals(line) <= 0.2);
    }
}
