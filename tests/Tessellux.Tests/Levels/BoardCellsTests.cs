/*
 * Checks that BoardCells keeps its own copy of the codes it is made from, and that BoardData finds
 * its start and builds its grid from those cells.
 */
using Tessellux.Levels;

namespace Tessellux.Tests.Levels;

public sealed class BoardCellsTests
{
    [Fact]
    public void CellsMadeFromCodesKeepThemWhateverBecomesOfTheCodes()
    {
        int[] codes = [7, 1, 0, 6];
        BoardCells cells = [.. codes];

        codes[0] = 3;

        Assert.Equal(new[] { 7, 1, 0, 6 }, cells.ToArray());
        Assert.Equal((4, 7, 3, -1), (cells.Length, cells[0], cells.IndexOf(6), cells.IndexOf(3)));
    }

    [Fact]
    public void ABoardStillLoadsItsStartAndGridFromItsCells()
    {
        var board = BoardData.FromGrid("Level0", new[,] { { 1, 7 }, { 0, 6 } }, "D");

        Assert.Equal((0, 1), board.FindStart());
        Assert.Equal(new[,] { { 1, 7 }, { 0, 6 } }, board.CreateGrid());
        Assert.Equal(board, board with { });
        // Board equality does not look into the cells: a copy that shares them is equal, one with
        // rebuilt cells is not.
        Assert.NotEqual(board, board with { Cells = [.. board.Cells] });
    }
}
