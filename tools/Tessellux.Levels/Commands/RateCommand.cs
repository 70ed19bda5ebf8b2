/*
 * Plays random games on each board of a board file and prints one Markdown table row per board,
 * with the share of random wins beside facts about the stored solution. Arguments are checked
 * first, so a stray board name throws before anything is loaded. Boards are measured in parallel,
 * and printing starts only when all are done.
 */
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
        BoardSource.Check(args, [], "--file", "--playouts", "--seed");
        var playouts = BoardSource.Number(args, "--playouts", 2000, min: 1, max: 10_000_000);
        var seed = BoardSource.Number(args, "--seed", 7, min: 0);
        if (BoardSource.Positional(args, "--file", "--playouts", "--seed") is [var extra, ..])
        {
            throw new UsageException($"rate takes no board names ({extra}); use --file to rate another board file");
        }

        var boards = BoardSource.Load(BoardSource.Option(args, "--file"));
        // One slot per board index: each parallel body writes only its own, so no lock is needed
        // and the table keeps the order of the loaded boards.
        var rows = new string[boards.Count];
        Parallel.For(0, boards.Count, i =>
        {
            var b = boards[i];
            var share = RandomPlayouts.WinShare(b, playouts, seed);
            var branching = RandomPlayouts.MeanBranching(b, b.Solution);
            var whites = b.Cells.Count(c => c is >= 1 and <= 5);
            // Invariant formatting keeps the decimal point whatever the machine's culture; a share
            // of 0.1234 prints as 12.3 %.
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
