using System.Diagnostics;
using System.Globalization;
using Tessellux.Levels.Tool.Facts;
using Tessellux.Levels.Tool.Generating;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>Designs the boards not fixed in advance, to their planned budgets, deterministically from a seed.</summary>
public sealed class GenerateCommand : ICommand
{
    public string Name => "generate";

    public string Usage =>
        "generate [--seed N] [--plan] [--only NAME,NAME] [--jobs N] [--attempts N] [--file boards.txt]   (--file: merge the designs into that file)";

    public int Run(string[] args, TextWriter output)
    {
        BoardSource.Check(args, ["--plan"], "--seed", "--only", "--jobs", "--attempts", "--file");
        var seed = BoardSource.Number(args, "--seed", 1, min: 0, max: 1_000_000);
        var attempts = BoardSource.Number(args, "--attempts", 3000, max: 100_000_000);
        var jobs = BoardSource.Number(args, "--jobs", 1, max: 1024);
        var path = BoardSource.Option(args, "--file");
        var existing = path != null && File.Exists(path) ? BoardSource.Load(path) : [];
        var plan = BudgetPlanner.Plan();
        if (BoardSource.Flag(args, "--plan"))
        {
            plan.ForEach(output.WriteLine);
            return 0;
        }

        var only = BoardSource.Option(args, "--only")?.Split(',');
        if (only?.FirstOrDefault(n => plan.All(b => b.Name != n)) is { } unknown)
        {
            throw new UsageException($"--only: {unknown} is not a board the generator designs");
        }
        var designed = new Dictionary<string, BoardData>();
        var failures = 0;
        var work = plan.Where(b => only == null || only.Contains(b.Name)).ToList();
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, budget =>
        {
            // Each board has its own designer and seed, so the result does not depend on the number of jobs.
            var designer = new BoardDesigner { MaxAttempts = attempts };
            var clock = Stopwatch.StartNew();
            var number = int.Parse(budget.Name["Level".Length..], CultureInfo.InvariantCulture);
            var designs = designer.Design(budget, seed * 1000 + number);
            lock (designed)
            {
                if (designs.Count == 0)
                {
                    failures++;
                    output.WriteLine($"{budget.Name}: no design fits {budget}, attempts {designer.LastCounts}");
                    return;
                }

                var pick = Pick(designs, Episodes.NumberInEpisode(number - 1));
                designed[budget.Name] = pick.Board;
                output.WriteLine($"{budget.Name}: {designs.Count} designs, picked win share {pick.WinShare:P1}, " +
                    $"{pick.SolverStates} solver states, {clock.ElapsedMilliseconds} ms, attempts {designer.LastCounts}");
                output.Flush();
            }
        });

        if (path != null)
        {
            var merged = existing.ToDictionary(b => b.Name);
            foreach ((var name, var board) in designed)
            {
                merged[name] = board;
            }

            // A file started from nothing still gets the fixed boards, with a proven solution each.
            var solver = new Solving.Solver();
            foreach (var (name, rows, columns) in BoardSizes.All.Where(s => WrittenBoards.Grids.ContainsKey(s.Name)))
            {
                if (!merged.ContainsKey(name))
                {
                    var board = new BoardData(name, rows, columns, [.. WrittenBoards.Cells(name)], "");
                    merged[name] = board.WithSolution(solver.Solve(board).Moves ?? "");
                }
            }

            var order = BoardSizes.All.Select(s => s.Name).ToList();
            using var writer = new StreamWriter(path);
            BoardFile.Write(writer, merged.Values.OrderBy(b => order.IndexOf(b.Name)));
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Keeps difficulty rising through an episode: its first half takes the design random play wins most often
    /// (under half the time from the fourth level on), its second half the one it wins least; fewer solver
    /// states break ties.
    /// </summary>
    public static Design Pick(List<Design> designs, int position)
    {
        var fit = designs.Where(d => position <= 3 || d.WinShare < 0.5).DefaultIfEmpty(designs.MinBy(d => d.WinShare)!);
        return position <= 12
            ? fit.OrderByDescending(d => d.WinShare).ThenBy(d => d.SolverStates).First()!
            : fit.OrderBy(d => d.WinShare).ThenBy(d => d.SolverStates).First()!;
    }
}
