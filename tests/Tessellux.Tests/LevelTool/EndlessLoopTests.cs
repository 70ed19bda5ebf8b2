using Tessellux.Levels;
using Tessellux.Levels.Tool.Checking;

namespace Tessellux.Tests.LevelTool;

public sealed class EndlessLoopTests
{
    private static BoardData Board(string text)
    {
        var rows = text.Split('/').Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var cells = rows.SelectMany(r => r).Select(int.Parse).ToArray();
        return new BoardData("Test", rows.Length, rows[0].Length, [.. cells], "");
    }

    [Theory]
    [InlineData("7 1 0 / 0 11 0 / 0 1 0 / 0 11 0", "(1, 1) (3, 1)")] // two jumps into each other, nothing else
    [InlineData("7 1 11 1 11", "")] // the left jump lands on the start tile
    [InlineData("7 8 1 / 6 0 0 / 8 11 0 / 0 0 0 / 0 11 0", "")] // a jump onto the pair lands next to a blue tile
    [InlineData("7 8 1 / 0 0 0 / 8 11 0 / 0 0 0 / 0 11 0", "(2, 0) (2, 1) (4, 1)")] // ... and without it
    [InlineData("0 1 7 / 12 0 0 / 1 0 0 / 0 0 0 / 12 0 0", "(1, 0) (4, 0)")]
    public void FindsTilesThatOnlyLeadIntoEachOther(string grid, string expected)
    {
        Assert.Equal(expected, string.Join(' ', EndlessLoops.Find(Board(grid))));
    }
}
