/*
 * Bounds the score by a breadth-first flood from the piece's cell. Load must run first for each
 * board: it sizes the arrays and records paired tiles and the ways into each cell from the
 * starting grid. UpperBound then runs once per position, reading the codes as they stand now, and
 * relies on Enter to queue landing cells and on CanFinish to decide which white tiles count. The
 * solver drops a position whose bound is below its target score.
 */
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Solving;

/// <summary>
/// Over-estimate of what a position can still score: the current score plus every white tile the piece can
/// still stand on, or nothing when no blue tile is left to end on.
/// </summary>
internal sealed class Reachability
{
    private int _rows;
    private int _columns;
    private int[] _partner = [];
    /// <summary>
    /// Has one slot per cell, which is enough because the marks let a cell in only once per flood.
    /// </summary>
    private int[] _queue = [];
    private int[] _mark = [];
    /// <summary>
    /// Raising the stamp makes the marks of earlier floods stale, so the array need not be cleared
    /// for each position.
    /// </summary>
    private int _stamp;
    private bool[] _openEntry = [];
    private int[][] _whiteEntries = [];

    public void Load(int[,] grid)
    {
        _rows = grid.GetLength(0);
        _columns = grid.GetLength(1);
        var cells = _rows * _columns;
        _partner = new int[cells];
        _queue = new int[cells];
        _mark = new int[cells];
        _stamp = 0;
        LoadEntries(grid);
        for (var i = 0; i < cells; i++)
        {
            _partner[i] = -1;
            var code = grid[i / _columns, i % _columns];
            if (code is < 8 or > 10)
            {
                continue;
            }

            // Takes the first other cell with the same code: if cells 3 and 17 both hold 8, each
            // becomes the other's partner. A tile without a match keeps -1.
            for (var j = 0; j < cells; j++)
            {
                if (j != i && grid[j / _columns, j % _columns] == code)
                {
                    _partner[i] = j;
                    break;
                }
            }
        }
    }

    public int UpperBound(BoardRules rules)
    {
        var grid = rules.currentTileNumbers;
        _stamp++;
        int head = 0, tail = 0, whites = 0;
        var blue = false;
        var start = rules.currentX * _columns + rules.currentY;
        _mark[start] = _stamp;
        _queue[tail++] = start;
        while (head < tail)
        {
            var cell = _queue[head++];
            int r = cell / _columns, c = cell % _columns, code = grid[r, c];
            // A white tile that fails CanFinish adds no point, yet its neighbours are still queued
            // below because the piece may pass through it.
            if (code is >= 1 and <= 5 && CanFinish(grid, cell, code, start))
            {
                whites++;
            }
            else if (code is 6 or 7)
            {
                blue = true;
            }

            var k = BoardRules.Reach(code);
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
        if (_openEntry[cell])
        {
            return true;
        }

        var capacity = 0;
        foreach (var n in _whiteEntries[cell])
        {
            capacity += grid[n / _columns, n % _columns];
        }

        // A code of 3 needs three entries, or two if the piece already stands there. With white
        // neighbours at 1 and 1 the capacity is 2, so the tile counts only in the second case.
        return code - (cell == piece ? 1 : 0) <= capacity;
    }

    private void LoadEntries(int[,] grid)
    {
        var cells = _rows * _columns;
        _openEntry = new bool[cells];
        _whiteEntries = new int[cells][];
        var list = new List<int>(4);
        for (var i = 0; i < cells; i++)
        {
            list.Clear();
            int r = i / _columns, c = i % _columns;
            foreach ((var dr, var dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                for (var k = 1; k <= 3; k++)
                {
                    int nr = r + dr * k, nc = c + dc * k;
                    if (nr < 0 || nc < 0 || nr >= _rows || nc >= _columns)
                    {
                        break;
                    }

                    var code = grid[nr, nc];
                    // Looks backwards from the landing cell: a tile k steps away leads here only
                    // if its reach is exactly k. Tiles in between do not block, hence continue and
                    // not break.
                    if (BoardRules.Reach(code) != k || code < 1)
                    {
                        continue;
                    }

                    if (code <= 5)
                    {
                        list.Add(nr * _columns + nc);
                    }
                    else
                    {
                        _openEntry[i] = true;
                    }
                }
            }

            _whiteEntries[i] = [.. list];
        }
    }

    private void Enter(int[,] grid, int r, int c, ref int tail)
    {
        if (r < 0 || c < 0 || r >= _rows || c >= _columns || grid[r, c] < 1)
        {
            return;
        }

        var cell = r * _columns + c;
        if (_partner[cell] >= 0)
        {
            // Landing on a paired tile continues from its partner, so the partner is the cell
            // marked and expanded.
            cell = _partner[cell];
        }

        if (_mark[cell] != _stamp)
        {
            _mark[cell] = _stamp;
            _queue[tail++] = cell;
        }
    }
}
