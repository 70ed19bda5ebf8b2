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
    private IReadOnlyList<BoardData> _boards = [];

    [GlobalSetup]
    public void Setup()
    {
        _boards = BoardCatalogue.All;
        var moves = _boards.Sum(b => b.Solution.Length);
        Console.WriteLine($"// {_boards.Count} boards, {moves} stored moves");
        PlaySession.Play(_boards[0], _boards[0].Solution);
    }

    [Benchmark]
    public int PlayEveryStoredSolution()
    {
        var wins = 0;
        foreach (var board in _boards)
        {
            wins += PlaySession.Play(board, board.Solution).Outcome == Tessellux.Rules.LevelEnd.Won ? 1 : 0;
        }

        return wins;
    }

    [Benchmark(Baseline = true)]
    public int BuildEveryBoardWithoutMoves()
    {
        var cells = 0;
        foreach (var board in _boards)
        {
            cells += PlaySession.Play(board, "").Grid.Length;
        }

        return cells;
    }
}
