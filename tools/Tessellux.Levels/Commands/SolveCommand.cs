using System.Diagnostics;
using Tessellux.Levels.Tool.Solving;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>Finds the best win of one board or of all, or proves there is none; can store the wins found.</summary>
public sealed class SolveCommand : ICommand
{
    public string Name => "solve";

    public string Usage => "solve BOARD|--all [--file boards.txt] [--update]   (--update writes the solutions found into --file)";

    public int Run(string[] args, TextWriter output)
    {
        var path = BoardSource.Option(args, "--file");
        var boards = BoardSource.Load(path);
        var names = BoardSource.Positional(args, "--file");
        var all = BoardSource.Flag(args, "--all");
        var chosen = all ? [.. boards] : boards.Where(b => names.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            output.WriteLine("no such board: " + string.Join(' ', names));
            return 1;
        }

        var solver = new Solver();
        var solved = new Dictionary<string, string>();
        var failures = 0;
        var clock = Stopwatch.StartNew();
        foreach (var board in chosen)
        {
            var one = Stopwatch.StartNew();
            var result = solver.Solve(board);
            one.Stop();
            if (result.Winnable)
            {
                solved[board.Name] = result.Moves!;
                output.WriteLine($"{board.Name}: {result.Percent}% ({result.Score}/{result.MaxScore}) " +
                    $"{result.Moves!.Length} moves, {result.Nodes} states, {one.Elapsed.TotalMilliseconds:F1} ms: {result.Moves}");
            }
            else
            {
                failures++;
                output.WriteLine($"{board.Name}: no winning move list exists ({result.Nodes} states searched)");
            }
        }

        clock.Stop();
        output.WriteLine($"{chosen.Count} boards, {chosen.Count - failures} winnable, {clock.Elapsed.TotalSeconds:F2} s");
        if (BoardSource.Flag(args, "--update") && path != null)
        {
            var updated = boards.Select(b => solved.TryGetValue(b.Name, out var m) ? b.WithSolution(m) : b).ToList();
            using var writer = new StreamWriter(path);
            BoardFile.Write(writer, updated);
        }

        return failures == 0 ? 0 : 1;
    }
}
