using System.Globalization;
using Tessellux.Levels.Tool.Rating;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>Prints, per board, how often random play wins, the stored solution's length and its mean branching.</summary>
public sealed class RateCommand : ICommand
{
    public string Name => "rate";

    public string Usage => "rate [--file boards.txt] [--playouts N] [--seed N]";

    public int Run(string[] args, TextWriter output)
    {
        var boards = BoardSource.Load(BoardSource.Option(args, "--file"));
        var playouts = int.Parse(BoardSource.Option(args, "--playouts") ?? "2000", CultureInfo.InvariantCulture);
        var seed = int.Parse(BoardSource.Option(args, "--seed") ?? "7", CultureInfo.InvariantCulture);
        var rows = new string[boards.Count];
        Parallel.For(0, boards.Count, i =>
        {
            var b = boards[i];
            var share = RandomPlayouts.WinShare(b, playouts, seed);
            var branching = RandomPlayouts.MeanBranching(b, b.Solution);
            var whites = b.Cells.Count(c => c is >= 1 and <= 5);
            rows[i] = string.Create(CultureInfo.InvariantCulture,
                $"| {b.Name} | {b.Rows}x{b.Columns} | {whites} | {share * 100:F1} % | {b.Solution.Length} | {branching:F2} |");
        });

        output.WriteLine($"| Board | Size | White tiles | Random wins ({playouts} playouts) | Solution moves | Mean branching |");
        output.WriteLine("|---|---|---|---|---|---|");
        foreach (var row in rows)
        {
            output.WriteLine(row);
        }

        return 0;
    }
}
