using BenchmarkDotNet.Attributes;
using Tessellux.Levels;
using Tessellux.Rules;

namespace Tessellux.Bench.Rules;

/// <summary>
/// The stuck check on the catalogue's largest board: from its start (the search stops at the first white tile) and
/// with every white tile turned blue, so the search has to visit every cell it can reach and finds nothing.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class StuckCheckBenchmarks
{
    private readonly BoardRules _atStart = new();
    private readonly BoardRules _withoutWhites = new();

    /// <summary>Name and size of the board measured.</summary>
    public string Board { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var largest = BoardCatalogue.All.MaxBy(b => b.Rows * b.Columns)!;
        Board = $"{largest.Name} {largest.Rows}x{largest.Columns}";
        (var row, var column) = largest.FindStart();
        _atStart.Load(largest.CreateGrid(), row, column);

        var blue = largest.CreateGrid();
        for (var r = 0; r < largest.Rows; r++)
        {
            for (var c = 0; c < largest.Columns; c++)
            {
                if (blue[r, c] is >= 1 and <= 5)
                {
                    blue[r, c] = 6;
                }
            }
        }

        _withoutWhites.Load(blue, row, column);
        Console.WriteLine($"// stuck check on {Board}");
    }

    [Benchmark(Baseline = true)]
    public bool FromTheStart() => _atStart.CheckNeighboringTiles();

    [Benchmark]
    public bool WholeBoardWithoutWhites() => _withoutWhites.CheckNeighboringTiles();
}
