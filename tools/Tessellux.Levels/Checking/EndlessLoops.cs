using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Checking;

/// <summary>
/// Finds tiles that never wear out (teleport and direct teleport tiles) which, once the white tiles around them
/// are gone, only lead into each other: the piece has a move there for ever, never stands on a blue tile, and
/// the level never ends.
/// </summary>
public static class EndlessLoops
{
    /// <summary>Cells (row, column) of such a closed set, or an empty list.</summary>
    public static List<(int Row, int Column)> Find(BoardData board)
    {
        var grid = board.CreateGrid();
        var trap = new HashSet<int>();
        for (var i = 0; i < board.Cells.Length; i++)
        {
            if (board.Cells[i] >= 8)
            {
                trap.Add(i);
            }
        }

        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var cell in trap.ToList())
            {
                var moves = Moves(grid, board, cell);
                if (moves.Count == 0 || moves.Any(t => !trap.Contains(t)))
                {
                    trap.Remove(cell);
                    changed = true;
                }
            }
        }

        return trap.Order().Select(c => (c / board.Columns, c % board.Columns)).ToList();
    }

    // Where the piece can stand after one move from the cell, with every white tile gone.
    private static List<int> Moves(int[,] grid, BoardData board, int cell)
    {
        var moves = new List<int>(4);
        int r = cell / board.Columns, c = cell % board.Columns, k = BoardRules.Reach(grid[r, c]);
        foreach ((var dr, var dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            int nr = r + dr * k, nc = c + dc * k;
            if (nr < 0 || nc < 0 || nr >= board.Rows || nc >= board.Columns || grid[nr, nc] < 6)
            {
                continue;
            }

            var target = nr * board.Columns + nc;
            if (grid[nr, nc] is >= 8 and <= 10)
            {
                target = Partner(board, target);
            }

            moves.Add(target);
        }

        return moves;
    }

    // The first other cell with the same teleport code, as the rules search for it; the cell itself if none.
    private static int Partner(BoardData board, int cell)
    {
        for (var i = 0; i < board.Cells.Length; i++)
        {
            if (i != cell && board.Cells[i] == board.Cells[cell])
            {
                return i;
            }
        }

        return cell;
    }
}
