namespace Tessellux.Levels;

/// <summary>One stored board: its name, size, tile codes row by row and a winning move list (U R D L).</summary>
public sealed record BoardData(string Name, int Rows, int Columns, BoardCells Cells, string Solution)
{
    /// <summary>A fresh grid [rows, columns] filled from the stored codes.</summary>
    public int[,] CreateGrid()
    {
        var grid = new int[Rows, Columns];
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                grid[r, c] = Cells[r * Columns + c];
            }
        }

        return grid;
    }

    /// <summary>Row and column of the start tile (code 7), or (-1, -1) if it has none.</summary>
    public (int Row, int Column) FindStart()
    {
        var index = Cells.IndexOf(7);
        return index < 0 ? (-1, -1) : (index / Columns, index % Columns);
    }

    /// <summary>The same board with another move list.</summary>
    public BoardData WithSolution(string solution) => this with { Solution = solution };

    /// <summary>Builds a board from a grid.</summary>
    public static BoardData FromGrid(string name, int[,] grid, string solution)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        var cells = new int[rows * columns];
        var i = 0;
        foreach (var code in grid)
        {
            cells[i++] = code;
        }

        return new BoardData(name, rows, columns, BoardCells.Own(cells), solution);
    }
}
