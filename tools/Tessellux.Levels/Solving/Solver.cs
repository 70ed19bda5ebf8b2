using System.Diagnostics;
using System.Text;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Solving;

/// <summary>
/// Depth-first search over the game's own rules, best score first: it looks for a win at 100 %, then at each
/// lower score down to the least that wins, and so finds the highest-scoring win or proves there is none.
/// In each pass states are hashed (grid + cell) so each is expanded once, and a state is dropped when even
/// every white tile it can still reach and finish would not bring the pass's score.
/// </summary>
public sealed class Solver
{
    private static readonly Direction[] Directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    private readonly BoardRules _rules = new();
    private readonly StateSet _seen = new();
    private readonly StringBuilder _path = new();
    private readonly Reachability _reach = new();
    private Zobrist _zobrist = new(0);
    private int _columns;
    private int _bestScore;
    private int _target;
    private string? _bestMoves;
    private long _nodes;
    private bool _stop;

    /// <summary>Gives up (result not complete) after this many expanded states.</summary>
    public long NodeLimit { get; init; } = long.MaxValue;

    /// <summary>Gives up (result not complete) once a search has run this long.</summary>
    public TimeSpan TimeLimit { get; init; } = TimeSpan.MaxValue;

    private readonly Stopwatch _clock = new();
    private bool _gaveUp;

    /// <summary>The lowest score that wins a board with this many white tiles (more than 79 %).</summary>
    public static int MinimumWinningScore(int maxScore)
    {
        var s = 0;
        while (s * 100f / maxScore <= 79.0f)
        {
            s++;
        }

        return s;
    }

    public SolveResult Solve(BoardData board)
    {
        var grid = board.CreateGrid();
        (var row, var column) = board.FindStart();
        _rules.Load(grid, row, column);
        _columns = board.Columns;
        if (_zobrist.Cells != board.Rows * board.Columns)
        {
            _zobrist = new Zobrist(board.Rows * board.Columns);
        }

        _reach.Load(grid);
        _seen.Clear();
        _path.Clear();
        _bestScore = 0;
        _bestMoves = null;
        _nodes = 0;
        _stop = false;
        _gaveUp = false;
        _clock.Restart();
        var hash = _zobrist.Position(row * _columns + column);
        foreach (var cell in Enumerable.Range(0, board.Rows * board.Columns))
        {
            hash ^= _zobrist.Code(cell, grid[cell / _columns, cell % _columns]);
        }

        var least = MinimumWinningScore(_rules.maxScore);
        for (_target = _rules.maxScore; _target >= least && _bestMoves == null && !_stop; _target--)
        {
            _seen.Clear();
            _seen.Add(hash);
            Search(hash);
        }

        var complete = _bestMoves != null || !_gaveUp;
        return new SolveResult(_bestMoves, _bestMoves == null ? 0 : _bestScore, _rules.maxScore, _nodes, complete);
    }

    private void Search(ulong hash)
    {
        // The clock is read every 4096 states: often enough to stop close to the limit, rarely enough to cost nothing.
        if (++_nodes >= NodeLimit || ((_nodes & 4095) == 0 && _clock.Elapsed >= TimeLimit))
        {
            _stop = _gaveUp = true;
            return;
        }

        var grid = _rules.currentTileNumbers;
        int fromX = _rules.currentX, fromY = _rules.currentY, from = fromX * _columns + fromY;
        foreach (var d in Directions)
        {
            if (!_rules.CheckDirection(d))
            {
                continue;
            }

            var before = grid[fromX, fromY];
            _rules.MovePlayer(fromX + DirectionSteps.RowStep(d), fromY + DirectionSteps.ColumnStep(d), NullMoveEvents.Instance);
            var to = _rules.currentX * _columns + _rules.currentY;
            var next = hash ^ _zobrist.Position(from) ^ _zobrist.Position(to)
                ^ _zobrist.Code(from, before) ^ _zobrist.Code(from, grid[fromX, fromY]);
            if (_seen.Add(next))
            {
                _path.Append(DirectionSteps.Letter(d));
                Visit(next);
                _path.Length--;
            }

            _rules.MoveBack(NullMoveEvents.Instance);
            if (_stop)
            {
                return;
            }
        }
    }

    private void Visit(ulong hash)
    {
        switch (_rules.CheckLevelEnd())
        {
            case LevelEnd.Won:
                if (_rules.currentProgress >= _target)
                {
                    _bestScore = _rules.currentProgress;
                    _bestMoves = _path.ToString();
                    _stop = true;
                }

                return;
            case LevelEnd.Playing:
                if (_reach.UpperBound(_rules) >= _target)
                {
                    Search(hash);
                }

                return;
            default:
                return;
        }
    }
}
