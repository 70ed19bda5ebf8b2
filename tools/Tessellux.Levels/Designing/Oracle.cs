using Tessellux.Levels.Tool.Solving;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Designing;

/// <summary>
/// Answers whether the position on its board can still be won, playing moves forward and back on one set of
/// rules. Answers are kept: a win found holds for every position on the way to it, and a search that finds no
/// win proves every position it met lost, since all of them are reachable from the one asked about.
/// </summary>
internal sealed class Oracle
{
    private static readonly Direction[] Directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    // Past this many kept answers the sets start again, so one huge board cannot take the machine's memory.
    private const int KeptLimit = 8_000_000;

    private readonly BoardData _board;
    private readonly BoardRules _rules = new();
    private readonly Zobrist _zobrist;
    private readonly Reachability _reach = new();
    private readonly HashSet<ulong> _winning = [];
    private readonly HashSet<ulong> _losing = [];
    private readonly StateSet _seen = new();
    private readonly List<ulong> _met = [];
    private readonly Stack<ulong> _hashes = new();
    private readonly int _columns;
    private readonly int _least;
    private long _nodes;
    private bool _gaveUp;

    /// <summary>An oracle for wins of any score, or (with <paramref name="least"/>) of at least that many white tiles destroyed.</summary>
    public Oracle(BoardData board, int? least = null)
    {
        _board = board;
        _columns = board.Columns;
        _zobrist = new Zobrist(board.Rows * board.Columns);
        Reset();
        _reach.Load(_rules.currentTileNumbers);
        _least = least ?? Solver.MinimumWinningScore(_rules.maxScore);
    }

    /// <summary>States one question may expand before its answer is given up as unknown.</summary>
    public long NodeLimit { get; init; } = 2_000_000;

    public BoardRules Rules => _rules;

    public ulong Hash { get; private set; }

    /// <summary>Moves played since the last reset.</summary>
    public int Depth => _hashes.Count;

    /// <summary>Questions given up so far.</summary>
    public int Unknowns { get; private set; }

    /// <summary>Back to the start position.</summary>
    public void Reset()
    {
        (var row, var column) = _board.FindStart();
        _rules.Load(_board.CreateGrid(), row, column);
        _hashes.Clear();
        var grid = _rules.currentTileNumbers;
        var hash = _zobrist.Position(row * _columns + column);
        for (var cell = 0; cell < _board.Rows * _board.Columns; cell++)
        {
            hash ^= _zobrist.Code(cell, grid[cell / _columns, cell % _columns]);
        }

        Hash = hash;
    }

    /// <summary>The allowed moves from the current position, in the order U R D L.</summary>
    public int Allowed(Span<Direction> moves)
    {
        var n = 0;
        foreach (var d in Directions)
        {
            if (_rules.CheckDirection(d))
            {
                moves[n++] = d;
            }
        }

        return n;
    }

    /// <summary>Plays an allowed move and returns how the level stands after it.</summary>
    public LevelEnd Play(Direction d)
    {
        var grid = _rules.currentTileNumbers;
        int fromX = _rules.currentX, fromY = _rules.currentY, from = fromX * _columns + fromY;
        var before = grid[fromX, fromY];
        _rules.MovePlayer(fromX + DirectionSteps.RowStep(d), fromY + DirectionSteps.ColumnStep(d), NullMoveEvents.Instance);
        var to = _rules.currentX * _columns + _rules.currentY;
        _hashes.Push(Hash);
        Hash ^= _zobrist.Position(from) ^ _zobrist.Position(to) ^ _zobrist.Code(from, before)
            ^ _zobrist.Code(from, grid[fromX, fromY]);
        return _rules.CheckLevelEnd();
    }

    public void Back()
    {
        _rules.MoveBack(NullMoveEvents.Instance);
        Hash = _hashes.Pop();
    }

    /// <summary>Whether the current position, one where the level goes on, can still be won; null when the search gave up.</summary>
    public bool? CanWin()
    {
        if (_winning.Contains(Hash))
        {
            return true;
        }

        if (_losing.Contains(Hash))
        {
            return false;
        }

        if (_winning.Count + _losing.Count > KeptLimit)
        {
            _winning.Clear();
            _losing.Clear();
        }

        _seen.Clear();
        _seen.Add(Hash);
        _met.Clear();
        _nodes = 0;
        _gaveUp = false;
        var won = Search();
        if (won)
        {
            return true;
        }

        if (_gaveUp)
        {
            Unknowns++;
            return null;
        }

        foreach (var hash in _met)
        {
            _losing.Add(hash);
        }

        return false;
    }

    /// <summary>Whether the move wins at once or leads to a position that can still be won; null when unknown.</summary>
    public bool? MoveCanWin(Direction d)
    {
        var end = Play(d);
        var result = end switch
        {
            LevelEnd.Won => _rules.currentProgress >= _least,
            LevelEnd.Playing => CanWin(),
            _ => false,
        };
        Back();
        return result;
    }

    private bool Search()
    {
        var hash = Hash;
        if (_winning.Contains(hash))
        {
            return true;
        }

        if (_losing.Contains(hash))
        {
            return false;
        }

        if (++_nodes > NodeLimit)
        {
            _gaveUp = true;
            return false;
        }

        _met.Add(hash);
        if (_reach.UpperBound(_rules) < _least)
        {
            return false;
        }

        foreach (var d in Directions)
        {
            if (!_rules.CheckDirection(d))
            {
                continue;
            }

            var end = Play(d);
            var won = (end == LevelEnd.Won && _rules.currentProgress >= _least) || (end == LevelEnd.Playing && _seen.Add(Hash) && Search());
            Back();
            if (won)
            {
                _winning.Add(hash);
                return true;
            }

            if (_gaveUp)
            {
                return false;
            }
        }

        return false;
    }
}
