/*
 * Measures how much two boards look alike by shape alone, ignoring what kind of tile a cell holds.
 * Between reduces both boards to true/false grids, takes the second in the forms that Forms
 * yields, and keeps the best score BestShift finds over all offsets. Goal 7 compares such overlaps
 * with 0.8.
 */
namespace Tessellux.Levels.Tool.Designing;

/// <summary>
/// How alike two boards' shapes are: the cells holding a tile, compared in each of the eight turns and mirrors
/// and at every shift, as shared cells over the cells of either (1 = the same shape).
/// </summary>
public static class ShapeOverlap
{
    public static double Between(BoardData a, BoardData b)
    {
        // Only b is turned and mirrored; that already covers each relative orientation of the two.
        var shape = Cells(a);
        var best = 0.0;
        foreach (var form in Forms(b))
        {
            best = Math.Max(best, BestShift(shape, form));
        }

        return best;
    }

    private static double BestShift(bool[,] a, bool[,] b)
    {
        int ar = a.GetLength(0), ac = a.GetLength(1), br = b.GetLength(0), bc = b.GetLength(1);
        int countA = Count(a), countB = Count(b);
        var best = 0;
        // Covers the row shifts that leave at least one row in common: with 3 rows against 2, dr
        // runs from -1 to 2.
        for (var dr = -br + 1; dr < ar; dr++)
        {
            for (var dc = -bc + 1; dc < ac; dc++)
            {
                var shared = 0;
                // The bounds clip to the area where both grids lie, so r - dr and c - dc stay
                // inside b.
                for (var r = Math.Max(0, dr); r < Math.Min(ar, dr + br); r++)
                {
                    for (var c = Math.Max(0, dc); c < Math.Min(ac, dc + bc); c++)
                    {
                        shared += a[r, c] && b[r - dr, c - dc] ? 1 : 0;
                    }
                }

                best = Math.Max(best, shared);
            }
        }

        // Shared cells are in both counts, so they are subtracted once: 10 and 8 cells sharing 6
        // give 6 / 12 = 0.5. As the counts are fixed, the largest shared number also gives the
        // largest ratio.
        return (double)best / (countA + countB - best);
    }

    private static int Count(bool[,] shape)
    {
        var n = 0;
        foreach (var cell in shape)
        {
            n += cell ? 1 : 0;
        }

        return n;
    }

    private static bool[,] Cells(BoardData board)
    {
        var shape = new bool[board.Rows, board.Columns];
        for (var i = 0; i < board.Cells.Length; i++)
        {
            // Cells are stored row by row; 0 means no tile.
            shape[i / board.Columns, i % board.Columns] = board.Cells[i] != 0;
        }

        return shape;
    }

    /// <summary>The board's shape turned a quarter 0 to 3 times, each also mirrored.</summary>
    private static IEnumerable<bool[,]> Forms(BoardData board)
    {
        var shape = Cells(board);
        for (var turn = 0; turn < 4; turn++)
        {
            yield return shape;
            yield return Mirror(shape);
            // Turn returns a new grid, so the one already yielded stays unchanged.
            shape = Turn(shape);
        }
    }

    private static bool[,] Turn(bool[,] s)
    {
        int rows = s.GetLength(0), columns = s.GetLength(1);
        var t = new bool[columns, rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Clockwise: the top row becomes the last column, and a 2x3 grid becomes 3x2.
                t[c, rows - 1 - r] = s[r, c];
            }
        }

        return t;
    }

    private static bool[,] Mirror(bool[,] s)
    {
        int rows = s.GetLength(0), columns = s.GetLength(1);
        var m = new bool[rows, columns];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Swaps left and right only; together with the four turns this reaches the other
                // mirror images too.
                m[r, columns - 1 - c] = s[r, c];
            }
        }

        return m;
    }
}
