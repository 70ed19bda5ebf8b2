using System.Text;
using Tessellux.Levels;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Solving;

/// <summary>
/// Depth-first branch and bound over the game's own rules: finds the highest-scoring win (stopping at 100 %),
/// or proves that no move list wins. States are hashed (grid + cell) so each is expanded once.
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
        if (zobrist == null || zobrist.Cells != board.Rows * board.Columns)
        {
            zobrist = new Zobrist(board.Rows * board.Columns);
        }

        reach.Load(grid);
        seen.Clear();
        path.Clear();
        bestScore = MinimumWinningScore(rules.maxScore) - 1;
        bestMoves = null;
        nodes = 0;
        stop = false;
        ulong hash = zobrist.Position(row * columns + column);
        foreach (int cell in Enumerable.Range(0, board.Rows * board.Columns))
        {
            hash ^= zobrist.Code(cell, grid[cell / columns, cell % columns]);
        }

        seen.Add(hash);
        Search(hash);
        bool complete = nodes < NodeLimit;
        int score = bestMoves == null ? 0 : bestScore;
        return new SolveResult(bestMoves, score, rules.maxScore, nodes, complete || bestScore == rules.maxScore);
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
                if (rules.currentProgress > bestScore)
                {
                    bestScore = rules.currentProgress;
                    bestMoves = path.ToString();
                    stop = bestScore == rules.maxScore;
                }

                return;
            case LevelEnd.Playing:
                if (reach.UpperBound(rules) > bestScore)
                {
                    Search(hash);
                }

                return;
            default:
                return;
        }
    }
}
