/*
 * Grows a closed loop from a 2 by 2 square by pushing random edges outwards, then goes round it
 * once from a random start to fill the grid and write the moves. The list keeps the loop's order
 * and the set holds the same cells for lookups, so both must grow together. Build returns null
 * when the budget does not suit a loop or the tries run out.
 */
using System.Text;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Generating;

/// <summary>
/// A board of one-pass tiles around a closed loop through the start tile: the loop grows by pushing one of its
/// edges out over two free cells until it holds the budget's tiles.
/// </summary>
internal static class CycleBuilder
{
    private static readonly Direction[] Directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    public static DesignedBoard? Build(Budget budget, Random rng)
    {
        int rows = budget.Rows, columns = budget.Columns, length = budget.Counts[1] + 1;
        // A closed loop on a grid has even length: 11 one-pass tiles plus the start make 12,
        // reached from 4 by four pushes.
        if (length % 2 != 0 || budget.Whites != budget.Counts[1])
        {
            return null;
        }

        int r0 = rng.Next(rows - 1), c0 = rng.Next(columns - 1);
        var loop = new List<(int R, int C)> { (r0, c0), (r0, c0 + 1), (r0 + 1, c0 + 1), (r0 + 1, c0) };
        var used = new HashSet<(int, int)>(loop);
        for (var tries = 0; loop.Count < length && tries < 100_000; tries++)
        {
            var i = rng.Next(loop.Count);
            (int R, int C) a = loop[i], b = loop[(i + 1) % loop.Count];
            var side = Directions[rng.Next(4)];
            int dr = DirectionSteps.RowStep(side), dc = DirectionSteps.ColumnStep(side);
            // A push along the edge's own line would land one end on the other.
            if (a.R + dr == b.R && a.C + dc == b.C || b.R + dr == a.R && b.C + dc == a.C)
            {
                continue;
            }

            (int, int) a2 = (a.R + dr, a.C + dc), b2 = (b.R + dr, b.C + dc);
            if (!Inside(a2, rows, columns) || !Inside(b2, rows, columns) || used.Contains(a2) || used.Contains(b2))
            {
                continue;
            }

            // The order becomes a, a2, b2, b, each a single step apart; if a is last, b2 still
            // leads back to loop[0].
            loop.InsertRange(i + 1, [a2, b2]);
            used.Add(a2);
            used.Add(b2);
        }

        if (loop.Count != length)
        {
            return null;
        }

        var grid = new int[rows, columns];
        var start = rng.Next(loop.Count);
        var moves = new StringBuilder();
        for (var k = 0; k < loop.Count; k++)
        {
            (var r, var c) = loop[(start + k) % loop.Count];
            (var nr, var nc) = loop[(start + k + 1) % loop.Count];
            grid[r, c] = k == 0 ? 7 : 1;
            moves.Append(nr < r ? 'U' : nr > r ? 'D' : nc > c ? 'R' : 'L');
        }

        return new DesignedBoard(grid, moves.ToString());
    }

    private static bool Inside((int R, int C) cell, int rows, int columns) =>
        cell.R >= 0 && cell.C >= 0 && cell.R < rows && cell.C < columns;
}
