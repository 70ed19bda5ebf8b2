using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Solving;

/// <summary>
/// Over-estimate of what a position can still score: the current score plus every white tile the piece can
/// still stand on, or nothing when no blue tile is left to end on.
/// </summary>
internal sealed class Reachability
{
    private int rows;
    private int columns;
    private int[] partner = [];
    private int[] queue = [];
    private int[] mark = [];
    private int stamp;
    private bool[] openEntry = [];
    private int[][] whiteEntries = [];

    public void Load(int[,] grid)
    {
        rows = grid.GetLength(0);
        columns = grid.GetLength(1);
        int cells = rows * columns;
        partner = new int[cells];
        queue = new int[cells];
        mark = new int[cells];
        stamp = 0;
        LoadEntries(grid);
        for (int i = 0; i < cells; i++)
        {
            partner[i] = -1;
            int code = grid[i / columns, i % columns];
            if (code is < 8 or > 10)
            {
                continue;
            }

            for (int j = 0; j < cells; j++)
            {
                if (j != i && grid[j / columns, j % columns] == code)
                {
                    partner[i] = j;
                    break;
                }
            }
        }
    }

    public int UpperBound(BoardRules rules)
    {
        int[,] grid = rules.currentTileNumbers;
        stamp++;
        int head = 0, tail = 0, whites = 0;
        bool blue = false;
        int start = rules.currentX * columns + rules.currentY;
        mark[start] = stamp;
        queue[tail++] = start;
        while (head < tail)
        {
            int cell = queue[head++];
            int r = cell / columns, c = cell % columns, code = grid[r, c];
            if (code is >= 1 and <= 5 && CanFinish(grid, cell, code, start))
            {
                whites++;
            }
            else if (code is 6 or 7)
            {
                blue = true;
            }

            int k = BoardRules.Reach(code);
            Enter(grid, r - k, c, ref tail);
            Enter(grid, r + k, c, ref tail);
            Enter(grid, r, c - k, ref tail);
            Enter(grid, r, c + k, ref tail);
        }

        return blue ? rules.currentProgress + whites : 0;
    }

    // Every entry into a white tile spends a pass of the white tile it came from, unless a tile that never
    // wears out leads into it.
    private bool CanFinish(int[,] grid, int cell, int code, int piece)
    {
        if (openEntry[cell])
        {
            return true;
        }

        int capacity = 0;
        foreach (int n in whiteEntries[cell])
        {
            capacity += grid[n / columns, n % columns];
        }

        return code - (cell == piece ? 1 : 0) <= capacity;
    }

    private void LoadEntries(int[,] grid)
    {
        int cells = rows * columns;
        openEntry = new bool[cells];
        whiteEntries = new int[cells][];
        var list = new List<int>(4);
        for (int i = 0; i < cells; i++)
        {
            list.Clear();
            int r = i / columns, c = i % columns;
            foreach ((int dr, int dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                for (int k = 1; k <= 3; k++)
                {
                    int nr = r + dr * k, nc = c + dc * k;
                    if (nr < 0 || nc < 0 || nr >= rows || nc >= columns)
                    {
                        break;
                    }

                    int code = grid[nr, nc];
                    if (BoardRules.Reach(code) != k || code < 1)
                    {
                        continue;
                    }

                    if (code <= 5)
                    {
                        list.Add(nr * columns + nc);
                    }
                    else
                    {
                        openEntry[i] = true;
                    }
                }
            }

            whiteEntries[i] = [.. list];
        }
    }

    private void Enter(int[,] grid, int r, int c, ref int tail)
    {
        if (r < 0 || c < 0 || r >= rows || c >= columns || grid[r, c] < 1)
        {
            return;
        }

        int cell = r * columns + c;
        if (partner[cell] >= 0)
        {
            cell = partner[cell];
        }

        if (mark[cell] != stamp)
        {
            mark[cell] = stamp;
            queue[tail++] = cell;
        }
    }
}
