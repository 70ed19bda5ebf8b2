using System.Text;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Generating;

/// <summary>The cells placed so far, the walk over them and the passes it gives each white tile.</summary>
internal sealed class WalkLayout
{
    private static readonly Direction[] Directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    private readonly int _rows;
    private readonly int _columns;
    private readonly int[] _codes;
    private readonly int[] _partner;
    private readonly int[] _atLeast = new int[7];
    private readonly int[] _targetAtLeast = new int[7];

    public WalkLayout(int rows, int columns, int[] budget)
    {
        _rows = rows;
        _columns = columns;
        Kinds = new CellKind[rows * columns];
        _codes = new int[rows * columns];
        _partner = new int[rows * columns];
        Visits = new int[rows * columns];
        Region = new int[rows * columns];
        for (var k = 1; k <= 5; k++)
        {
            for (var j = k; j <= 5; j++)
            {
                _targetAtLeast[k] += budget[j];
            }
        }
    }

    public CellKind[] Kinds { get; }

    /// <summary>Island of each placed cell: cells of different islands are never side by side.</summary>
    public int[] Region { get; private set; } = [];

    public int Regions { get; private set; } = 1;

    public int NewRegion() => Regions++;

    /// <summary>Whether a free cell could join the given island without touching another.</summary>
    public bool Joins(int cell, int region)
    {
        foreach (var d in Directions)
        {
            var n = Neighbour(cell, d);
            if (n >= 0 && Kinds[n] != CellKind.None && Region[n] != region)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether no side neighbour of the cell holds a tile.</summary>
    public bool Alone(int cell) => Directions.All(d => Neighbour(cell, d) is var n && (n < 0 || Kinds[n] == CellKind.None));

    /// <summary>Times the walk enters each white tile, which is the times it leaves it.</summary>
    public int[] Visits { get; }

    /// <summary>Cells the piece stands on, one more than moves.</summary>
    public List<int> Path { get; } = [];

    public List<Direction> Moves { get; } = [];

    public int Position => Path[^1];

    public int Columns => _columns;

    /// <summary>Passes still missing before the budget's counts are reached.</summary>
    public int Shortfall
    {
        get
        {
            var s = 0;
            for (var k = 1; k <= 5; k++)
            {
                s += _targetAtLeast[k] - _atLeast[k];
            }

            return s;
        }
    }

    /// <summary>Whether a cell lies in a row or column that holds no tile yet.</summary>
    public bool OpensLine(int cell)
    {
        int r = cell / _columns, c = cell % _columns;
        bool rowEmpty = true, columnEmpty = true;
        for (var i = 0; i < _columns && rowEmpty; i++)
        {
            rowEmpty = Kinds[r * _columns + i] == CellKind.None;
        }

        for (var i = 0; i < _rows && columnEmpty; i++)
        {
            columnEmpty = Kinds[i * _columns + c] == CellKind.None;
        }

        return rowEmpty || columnEmpty;
    }

    /// <summary>White tiles still missing that have at least k passes.</summary>
    public int ShortfallAt(int k) => _targetAtLeast[k] - _atLeast[k];

    public void Place(int cell, CellKind kind, int code)
    {
        Kinds[cell] = kind;
        _codes[cell] = code;
        if (kind == CellKind.Start)
        {
            Path.Add(cell);
        }
    }

    public void PlacePair(int a, int b, int code)
    {
        Place(a, CellKind.Teleport, code);
        Place(b, CellKind.Teleport, code);
        _partner[a] = b;
        _partner[b] = a;
    }

    /// <summary>Whether one more pass on this white tile keeps within the budget.</summary>
    public bool CanRaise(int cell) =>
        Visits[cell] < 5 && _atLeast[Visits[cell] + 1] < _targetAtLeast[Visits[cell] + 1];

    /// <summary>The cell a move in direction d lands on from pos before any teleport, or -1 outside the grid.</summary>
    public int Target(int pos, Direction d)
    {
        var k = Kinds[pos] == CellKind.Direct ? _codes[pos] - 9 : 1;
        var r = pos / _columns + k * DirectionSteps.RowStep(d);
        var c = pos % _columns + k * DirectionSteps.ColumnStep(d);
        return r < 0 || c < 0 || r >= _rows || c >= _columns ? -1 : r * _columns + c;
    }

    public int Neighbour(int cell, Direction d)
    {
        var r = cell / _columns + DirectionSteps.RowStep(d);
        var c = cell % _columns + DirectionSteps.ColumnStep(d);
        return r < 0 || c < 0 || r >= _rows || c >= _columns ? -1 : r * _columns + c;
    }

    public void Move(Direction d, int target)
    {
        if (Kinds[target] == CellKind.White)
        {
            Raise(target);
        }

        Path.Add(Kinds[target] == CellKind.Teleport ? _partner[target] : target);
        Moves.Add(d);
    }

    /// <summary>Inserts the detour u → v → u after the walk's stop at index i (Path[i] == u).</summary>
    public void InsertBounce(int i, Direction there, int v)
    {
        var u = Path[i];
        Moves.InsertRange(i, [there, Opposite(there)]);
        Path.InsertRange(i + 1, [v, u]);
        foreach (var cell in new[] { u, v })
        {
            if (Kinds[cell] == CellKind.White)
            {
                Raise(cell);
            }
        }
    }

    public static Direction Opposite(Direction d) => (Direction)(((int)d + 2) % 4);

    /// <summary>A free cell at least three steps from the given one with room around it, or -1.</summary>
    public int FreeCellAwayFrom(int cell, Random rng, bool alone = false)
    {
        var free = new List<int>();
        for (var i = 0; i < Kinds.Length; i++)
        {
            var distance = Math.Abs(i / _columns - cell / _columns) + Math.Abs(i % _columns - cell % _columns);
            if (Kinds[i] == CellKind.None && distance >= 3 && (!alone || Alone(i))
                && Directions.Count(d => Neighbour(i, d) is int n && n >= 0 && Kinds[n] == CellKind.None) >= 2)
            {
                free.Add(i);
            }
        }

        return free.Count == 0 ? -1 : free[rng.Next(free.Count)];
    }

    /// <summary>Shortest way over placed cells to a blue tile, or null.</summary>
    public List<(Direction, int)>? RouteToBlue()
    {
        var from = new Dictionary<int, (int Prev, Direction D, int Target)>();
        var queue = new Queue<int>();
        queue.Enqueue(Position);
        from[Position] = (-1, Direction.Up, -1);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (Kinds[cell] is CellKind.Blue or CellKind.Start)
            {
                var route = new List<(Direction, int)>();
                for (var c = cell; from[c].Prev >= 0; c = from[c].Prev)
                {
                    route.Add((from[c].D, from[c].Target));
                }

                route.Reverse();
                return route;
            }

            foreach (var d in Directions)
            {
                var t = Target(cell, d);
                if (t < 0 || Kinds[t] == CellKind.None || (Kinds[t] == CellKind.White && !CanRaise(t)))
                {
                    continue;
                }

                var landing = Kinds[t] == CellKind.Teleport ? _partner[t] : t;
                if (from.TryAdd(landing, (cell, d, t)))
                {
                    queue.Enqueue(landing);
                }
            }
        }

        return null;
    }

    public DesignedBoard ToBoard()
    {
        var grid = new int[_rows, _columns];
        for (var i = 0; i < Kinds.Length; i++)
        {
            grid[i / _columns, i % _columns] = Kinds[i] == CellKind.White ? Visits[i] : _codes[i];
        }

        var moves = new StringBuilder(Moves.Count);
        foreach (var d in Moves)
        {
            moves.Append(DirectionSteps.Letter(d));
        }

        return new DesignedBoard(grid, moves.ToString());
    }

    private void Raise(int cell)
    {
        Visits[cell]++;
        _atLeast[Visits[cell]]++;
    }
}
