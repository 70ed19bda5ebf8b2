/*
 * Runs the solver over the chosen boards one after another and prints a line for each as it
 * finishes. All checks of options and names come before the first search, so a typing error costs
 * no solving time. Wins are gathered by board name and, with --update, merged into the full board
 * list once the loop is over; the exit code is 1 if any board ended without a win.
 */
using System.Diagnostics;
using System.Globalization;
using Tessellux.Levels.Tool.Solving;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>Finds the best win of one board or of all, or proves there is none; can store the wins found.</summary>
public sealed class SolveCommand : ICommand
{
    public string Name => "solve";

    /// <summary>How long one board may be searched when --limit is not given.</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(60);

    public string Usage =>
        "solve BOARD...|--all [--file boards.txt] [--update] [--limit N|Ns]   (--update writes the solutions found into --file; "
        + "--limit gives up on a board after N states or N seconds, default 60s)";

    public int Run(string[] args, TextWriter output)
    {
        BoardSource.Check(args, ["--all", "--update"], "--file", "--limit");
        var path = BoardSource.Option(args, "--file");
        var solver = ParseLimit(BoardSource.Option(args, "--limit"));
        var names = BoardSource.Positional(args, "--file", "--limit");
        var all = BoardSource.Flag(args, "--all");
        if (names.Count == 0 && !all)
        {
            throw new UsageException("solve needs a board name or --all");
        }

        if (BoardSource.Flag(args, "--update") && path == null)
        {
            throw new UsageException("--update needs --file: the embedded board file is not written");
        }

        var boards = BoardSource.Load(path);
        // Names are compared exactly, case included, and are checked even when --all is given.
        var missing = names.Where(n => boards.All(b => b.Name != n)).ToList();
        if (missing.Count > 0)
        {
            throw new UsageException("no such board: " + string.Join(' ', missing));
        }

        // Boards are solved in file order, not in the order typed, and a name typed twice is
        // solved once.
        var chosen = all ? [.. boards] : boards.Where(b => names.Contains(b.Name)).ToList();
        var solved = new Dictionary<string, string>();
        var failures = 0;
        var clock = Stopwatch.StartNew();
        foreach (var board in chosen)
        {
            var one = Stopwatch.StartNew();
            var result = solver.Solve(board);
            one.Stop();
            // Winnable is tested before Complete, so a win counts even if the search did not
            // finish. Without a win, only a complete search shows that none exists; giving up
            // proves nothing, yet both count as failures.
            if (result.Winnable)
            {
                solved[board.Name] = result.Moves!;
                output.WriteLine($"{board.Name}: {result.Percent}% ({result.Score}/{result.MaxScore}) " +
                    $"{result.Moves!.Length} moves, {result.Nodes} states, {one.Elapsed.TotalMilliseconds:F1} ms: {result.Moves}");
            }
            else if (!result.Complete)
            {
                failures++;
                output.WriteLine($"{board.Name}: gave up after {result.Nodes} states, {one.Elapsed.TotalSeconds:F1} s (--limit); no win found yet");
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
            // Takes all boards, not just the chosen ones, since the file is rewritten whole; a
            // board without a new win keeps its stored solution.
            var updated = boards.Select(b => solved.TryGetValue(b.Name, out var m) ? b.WithSolution(m) : b).ToList();
            using var writer = new StreamWriter(path);
            BoardFile.Write(writer, updated);
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>"N" is a number of states, "Ns" a number of seconds.</summary>
    public static Solver ParseLimit(string? text)
    {
        if (text == null)
        {
            return new Solver { TimeLimit = DefaultTimeLimit };
        }

        var seconds = text.EndsWith('s');
        var digits = seconds ? text[..^1] : text;
        // NumberStyles.None admits digits only, so "-5", "1 000" and a bare "s" are refused, as is
        // 0. The cap of 1,000,000 applies to seconds alone.
        if (!long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1
            || (seconds && value > 1_000_000))
        {
            throw new UsageException($"--limit wants a number of states (e.g. 5000000) or seconds (e.g. 30s), not '{text}'");
        }

        // "30s" sets a time limit of 30 seconds, while "5000" sets only NodeLimit, without
        // applying DefaultTimeLimit.
        return seconds ? new Solver { TimeLimit = TimeSpan.FromSeconds(value) } : new Solver { NodeLimit = value };
    }
}
