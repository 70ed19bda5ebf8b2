using System.Text;
using Tessellux.Levels;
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

    private readonly BoardRules rules = new();
    private readonly StateSet seen = new();
    private readonly StringBuilder path = new();
    private readonly Reachability reach = new();
    private Zobrist zobrist = new(0);
    private int columns;
    private int bestScore;
    private int target;
    private string? bestMoves;
    private long nodes;
    private bool stop;

    /// <summary>Gives up (result not complete) after this many expanded states.</summary>
    public long NodeLimit { get; init; } = long.MaxValue;

    /// <summary>The lowest score that wins a board with this many white tiles (more than 79 %).</summary>
    public static int MinimumWinningScore(int maxScore)
    {
        int s = 0;
        while (s * 100f / maxScore <= 79.0f)
        {
            s++;
        }

        return s;
    }

    public SolveResult Solve(BoardData board)
    {
        int[,] grid = board.CreateGrid();
        (int row, int column) = board.FindStart();
        rules.Load(grid, row, column);
        columns = board.Columns;
        if (zobrist.Cells != board.Rows * board.Columns)
        {
            zobrist = new Zobrist(board.Rows * board.Columns);
        }

        reach.Load(grid);
        seen.Clear();
        path.Clear();
        bestScore = 0;
        bestMoves = null;
        nodes = 0;
        stop = false;
        ulong hash = zobrist.Position(row * columns + column);
        foreach (int cell in Enumerable.Range(0, board.Rows * board.Columns))
        {
            hash ^= zobrist.Code(cell, grid[cell / columns, cell % columns]);
        }

        int least = MinimumWinningScore(rules.maxScore);
        for (target = rules.maxScore; target >= least && bestMoves == null && !stop; target--)
        {
            seen.Clear();
            seen.Add(hash);
            Search(hash);
        }

        bool complete = bestMoves != null || nodes < NodeLimit;
        return new SolveResult(bestMoves, bestMoves == null ? 0 : bestScore, rules.maxScore, nodes, complete);
    }

    private void Search(ulong hash)
    {
        if (++nodes >= NodeLimit)
        {
            stop = true;
            return;
        }

        int[,] grid = rules.currentTileNumbers;
        int fromX = rules.currentX, fromY = rules.currentY, from = fromX * columns + fromY;
        foreach (Direction d in Directions)
        {
            if (!rules.CheckDirection(d))
            {
                continue;
            }

            int before = grid[fromX, fromY];
            rules.MovePlayer(fromX + DirectionSteps.RowStep(d), fromY + DirectionSteps.ColumnStep(d), NullMoveEvents.Instance);
            int to = rules.currentX * columns + rules.currentY;
            ulong next = hash ^ zobrist.Position(from) ^ zobrist.Position(to)
                ^ zobrist.Code(from, before) ^ zobrist.Code(from, grid[fromX, fromY]);
            if (seen.Add(next))
            {
                path.Append(DirectionSteps.Letter(d));
                Visit(next);
                path.Length--;
            }

            rules.MoveBack(NullMoveEvents.Instance);
            if (stop)
            {
                return;
            }
        }
    }

    private void Visit(ulong hash)
    {
        switch (rules.CheckLevelEnd())
        {
            case LevelEnd.Won:
                if (rules.currentProgress >= target)
                {
                    bestScore = rules.currentProgress;
                    bestMoves = path.ToString();
                    stop = true;
                }

                return;
            case LevelEnd.Playing:
                if (reach.UpperBound(rules) >= target)
                {
                    Search(hash);
                }

                return;
            default:
                return;
        }
    }
}
