/*
 * Times one pass of a single reused Solver over all catalogue boards. Setup fetches the boards
 * beforehand, which keeps that out of the measurement, and the number of winnable boards is
 * returned so the solving cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tessellux.Levels;
using Tessellux.Levels.Tool.Solving;

namespace Tessellux.Bench.Levels;

/// <summary>Proving every catalogue board winnable, on one thread (goal: 10 s for all 102).</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private readonly Solver _solver = new();
    private IReadOnlyList<BoardData> _boards = [];

    [GlobalSetup]
    public void Setup() => _boards = BoardCatalogue.All;

    [Benchmark]
    public int SolveAllBoards()
    {
        var winnable = 0;
        foreach (var board in _boards)
        {
            winnable += _solver.Solve(board).Winnable ? 1 : 0;
        }

        return winnable;
    }
}
