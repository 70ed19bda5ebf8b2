using BenchmarkDotNet.Attributes;
using Tessellux.Levels;
using Tessellux.Levels.Tool.Playing;

namespace Tessellux.Bench.Rules;

/// <summary>
/// Every stored solution replayed as swipes through a headless game scene, as the level tool's play command does,
/// against building the same scenes with no moves; the difference over the number of moves is the cost of a move.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private IReadOnlyList<BoardData> boards = [];

    [GlobalSetup]
    public void Setup()
    {
        boards = BoardCatalogue.All;
        int moves = boards.Sum(b => b.Solution.Length);
        Console.WriteLine($"// {boards.Count} boards, {moves} stored moves");
        PlaySession.Play(boards[0], boards[0].Solution);
    }

    [Benchmark]
    public int PlayEveryStoredSolution()
    {
        int wins = 0;
        foreach (BoardData board in boards)
        {
            wins += PlaySession.Play(board, board.Solution).Outcome == Tessellux.Rules.LevelEnd.Won ? 1 : 0;
        }

        return wins;
    }

    [Benchmark(Baseline = true)]
    public int BuildEveryBoardWithoutMoves()
    {
        int cells = 0;
        foreach (BoardData board in boards)
        {
            cells += PlaySession.Play(board, "").Grid.Length;
        }

        return cells;
    }
}
