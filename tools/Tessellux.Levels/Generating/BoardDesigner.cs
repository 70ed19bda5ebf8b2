using Tessellux.Levels.Tool.Rating;
using Tessellux.Levels.Tool.Solving;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Generating;

/// <summary>A finished design with its measured difficulty.</summary>
public sealed record Design(BoardData Board, double WinShare, long SolverStates);

/// <summary>Designs one board to its budget: several walks from the seed, each proven, the best fit kept.</summary>
public sealed class BoardDesigner
{
    public int Candidates { get; init; } = 10;

    public int MaxAttempts { get; init; } = 20000;

    public int Playouts { get; init; } = 1000;

    public long SolverLimit { get; init; } = 200_000;

    /// <summary>Share of walks laid out as islands that only special tiles join.</summary>
    public double IslandShare { get; init; }

    /// <summary>Attempts of the last call: walks tried, walks that fit, designs the solver proved.</summary>
    public (int Tried, int Built, int Proven) LastCounts { get; private set; }

    /// <summary>Candidate designs, or an empty list when no walk fits the budget.</summary>
    public List<Design> Design(Budget budget, int seed)
    {
        var designs = new List<Design>();
        var rng = new Random(seed);
        var solver = new Solver { NodeLimit = SolverLimit };
        int tried = 0, built = 0, proven = 0;
        for (var attempt = 0; attempt < MaxAttempts && designs.Count < Candidates; attempt++)
        {
            tried++;
            var design = budget.Name == Facts.CodeTable.LargestBoard
                ? CycleBuilder.Build(budget, rng)
                : new WalkBuilder(rng, rng.NextDouble() < IslandShare).Build(budget);
            if (design == null)
            {
                continue;
            }

            built++;
            var board = BoardData.FromGrid(budget.Name, design.Grid, design.Moves);
            if (Replay.Play(board, design.Moves) is not (LevelEnd.Won, 100, null))
            {
                continue;
            }

            if (!FillsItsFrame(board) || Checking.EndlessLoops.Find(board).Count > 0)
            {
                continue;
            }

            var solved = solver.Solve(board);
            if (!solved.Complete || !solved.Winnable)
            {
                continue;
            }

            proven++;
            var share = RandomPlayouts.WinShare(board, Playouts, seed);
            designs.Add(new Design(board.WithSolution(solved.Moves!), share, solved.Nodes));
        }

        LastCounts = (tried, built, proven);
        return designs;
    }

    /// <summary>A board whose size is given should use it: no empty first or last row or column.</summary>
    public static bool FillsItsFrame(BoardData board)
    {
        bool Row(int r) => Enumerable.Range(0, board.Columns).Any(c => board.Cells[r * board.Columns + c] != 0);
        bool Column(int c) => Enumerable.Range(0, board.Rows).Any(r => board.Cells[r * board.Columns + c] != 0);
        return Row(0) && Row(board.Rows - 1) && Column(0) && Column(board.Columns - 1);
    }
}
