/*
 * Settles the options and the choice of boards first, so a bad argument fails before any long
 * measuring. With --shapes it then prints shape overlaps and ends; otherwise it analyses the
 * chosen boards in parallel, adds each one's closest shape and prints a table, followed by plots
 * and goal verdicts when asked for. Reports are stored by index, so their order does not depend on
 * which board finishes first. The exit code is 0 unless goals are judged and one is missed.
 */
using System.Diagnostics;
using Tessellux.Levels.Tool.Designing;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>
/// Measures what a designer needs per board (special tiles needed, fates of the first moves, lost positions,
/// random play after its losing move, the stored line's decisions, difficulty, shape overlap) and judges the goals.
/// </summary>
public sealed class DesignCommand : ICommand
{
    public string Name => "design";

    public string Usage =>
        "design [NAME ... | --episode N] [--file boards.txt] [--samples N] [--playouts N] [--seed N] [--jobs N] [--goals] [--plot FOLDER] [--shapes]   (--episode: only that episode's 24 levels; --shapes: only each level's closest shape)";

    public int Run(string[] args, TextWriter output)
    {
        string[] valued = ["--file", "--samples", "--playouts", "--seed", "--jobs", "--plot", "--episode"];
        BoardSource.Check(args, ["--goals", "--shapes"], valued);
        var samples = BoardSource.Number(args, "--samples", 300, max: 1_000_000);
        var playouts = BoardSource.Number(args, "--playouts", 300, max: 1_000_000);
        var seed = BoardSource.Number(args, "--seed", 7, min: 0);
        // Half the processors by default; on a single one 1 / 2 gives 0, which Max raises to 1.
        var jobs = BoardSource.Number(args, "--jobs", Math.Max(1, Environment.ProcessorCount / 2), max: 1024);
        var plot = BoardSource.Option(args, "--plot");
        var boards = BoardSource.Load(BoardSource.Option(args, "--file"));
        // Needs the same list of valued options as the check above: without it the 7 of "--seed 7"
        // would be taken for a board name.
        var names = BoardSource.Positional(args, valued);
        if (names.FirstOrDefault(n => boards.All(b => b.Name != n)) is { } unknown)
        {
            throw new UsageException($"no board named {unknown}");
        }

        var goals = BoardSource.Flag(args, "--goals");
        if ((goals || plot != null) && names.Count > 0)
        {
            throw new UsageException("--goals and --plot look at whole episodes; name no boards with them (--episode N takes one)");
        }

        // One episode stands on its own for its plot and its rise in difficulty, so it can be measured alone.
        var only = BoardSource.Option(args, "--episode") == null ? -1 : BoardSource.Number(args, "--episode", 0, min: 1, max: 4) - 1;
        // The value of only counts from zero, so --episode 2 gives 1, and -1 means that no episode
        // was asked for.
        if (only >= 0 && names.Count > 0)
        {
            throw new UsageException("--episode names its levels itself; name no boards with it");
        }

        if (only >= 0)
        {
            // Filled in only after the checks above, because they refuse a non-empty list and
            // would take these names for the user's.
            names = [.. boards.Where(b => b.Name.StartsWith("Level", StringComparison.Ordinal) && DesignGoals.Episode(b.Name) == only).Select(b => b.Name)];
        }

        var levelsOnly = boards.Where(b => b.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();
        // Ends before the analyzer is built, so this mode runs no sampling or playouts. Each level
        // is compared with the whole set of levels, even when only a few are asked for.
        if (BoardSource.Flag(args, "--shapes"))
        {
            foreach (var board in levelsOnly.Where(b => names.Count == 0 || names.Contains(b.Name)))
            {
                (var near, var overlap) = Closest(board, levelsOnly);
                output.WriteLine(FormattableString.Invariant($"{board.Name} {near} {overlap:F2}"));
            }

            return 0;
        }

        // With no names only levels are taken; a named board may be of another kind. The result
        // keeps the order of the loaded boards, not that of the arguments.
        var chosen = boards.Where(b => names.Count == 0 ? b.Name.StartsWith("Level", StringComparison.Ordinal) : names.Contains(b.Name)).ToList();
        // One analyzer serves all the parallel calls below, so anything it kept between boards
        // would be shared by the threads.
        var analyzer = new DesignAnalyzer { Samples = samples, Playouts = playouts, Seed = seed, Trace = Environment.GetEnvironmentVariable("TESSELLUX_TRACE") == "1" };
        var reports = new DesignReport[chosen.Count];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, chosen.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var started = Stopwatch.StartNew();
            // Each iteration writes only its own slot, so the array needs no lock.
            reports[i] = analyzer.Analyze(chosen[i]);
            // Timings go to the error stream and arrive in finishing order, which keeps them out
            // of the report.
            Console.Error.WriteLine($"{chosen[i].Name}: {started.Elapsed.TotalSeconds:F1} s");
        });
        var levels = boards.Where(b => b.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < chosen.Count; i++)
        {
            (var closest, var overlap) = Closest(chosen[i], levels);
            reports[i] = reports[i] with { ClosestShape = closest, ShapeOverlap = overlap };
        }

        output.Write(DesignTable.Markdown(reports));
        output.WriteLine();
        output.WriteLine($"{chosen.Count} boards in {clock.Elapsed.TotalSeconds:F0} s; '~' a sampled share, '≥' a capped length, '?' rests on a search that gave up");
        if (plot != null)
        {
            Directory.CreateDirectory(plot);
            // Episode keys count from zero, while file names and titles count from one: key 0
            // becomes levels-episode1.svg.
            foreach (var episode in reports.GroupBy(r => DesignGoals.Episode(r.Name)))
            {
                var path = Path.Combine(plot, $"levels-episode{episode.Key + 1}.svg");
                File.WriteAllText(path, DesignTable.Plot($"Episode {episode.Key + 1}", [.. episode.OrderBy(r => DesignGoals.Number(r.Name))]));
                output.WriteLine($"plot written to {path}");
            }
        }

        if (!goals)
        {
            return 0;
        }

        var results = DesignGoals.Judge(reports);
        output.WriteLine();
        if (only >= 0)
        {
            output.WriteLine($"goals judged over episode {only + 1} alone");
        }

        foreach (var g in results)
        {
            output.WriteLine($"goal {g.Number} ({g.Goal}): {(g.Met ? "met" : "missed: " + string.Join("; ", g.Misses))}");
        }

        return results.All(g => g.Met) ? 0 : 1;
    }

    private static (string Name, double Overlap) Closest(BoardData board, List<BoardData> others)
    {
        // The strict comparison below lets the first of several equal overlaps win. When no other
        // board overlaps at all, the result is an empty name and 0.
        var best = ("", 0.0);
        foreach (var other in others.Where(o => o.Name != board.Name))
        {
            var overlap = ShapeOverlap.Between(board, other);
            if (overlap > best.Item2)
            {
                best = (other.Name, overlap);
            }
        }

        return best;
    }
}
