/*
 * Works in one of two modes on the boards whose names start with "Level" and belong to the given
 * episode. The full mode builds a pool of candidate grids per level in parallel, keeps those with
 * a line that wins on replay, measures them, and then picks one per level with all pools in view.
 * The lines-only mode leaves the grids alone and swaps in a new line only where it costs less.
 * Both start from a dictionary of all loaded boards, replace entries by name and pass it to Write,
 * which rewrites the whole file.
 */
using System.Diagnostics;
using Tessellux.Levels.Tool.Designing;
using Tessellux.Levels.Tool.Facts;
using Tessellux.Levels.Tool.Generating;
using Tessellux.Levels.Tool.Solving;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>
/// Proposes new boards for the designed levels of one episode, each to the tile codes its board holds now, and
/// writes the choice that best meets the design goals back into the board file.
/// </summary>
public sealed class RedesignCommand : ICommand
{
    public string Name => "redesign";

    public string Usage => "redesign --episode N --file boards.txt [--candidates N] [--seed N] [--jobs N] [--attempts N] [--only NAME,NAME] [--islands PERCENT] [--lines-only [--walks N]] [--replan [--keep NAME,NAME]]   (--lines-only: keep the grids, find each a line that passes more decisions with fewer moves straight back)";

    /// <summary>
    /// Counts the cells per tile code, with the code as index: cells 0, 1, 1, 8 give 1 at index 0,
    /// 2 at index 1 and 1 at index 8. Codes must lie in 0 to 12, or the index throws.
    /// </summary>
    private static int[] Codes(BoardData board)
    {
        var counts = new int[13];
        foreach (var code in board.Cells)
        {
            counts[code]++;
        }

        return counts;
    }

    public int Run(string[] args, TextWriter output)
    {
        BoardSource.Check(args, ["--lines-only", "--replan"], "--episode", "--file", "--candidates", "--seed", "--jobs", "--attempts", "--only", "--islands", "--keep", "--walks");
        // The option counts episodes from 1, while DesignGoals.Episode is compared from 0, so
        // --episode 1 becomes 0.
        var episode = BoardSource.Number(args, "--episode", 0, min: 1, max: 4) - 1;
        var path = BoardSource.Option(args, "--file") ?? throw new UsageException("--file is needed: the designs go back into it");
        var candidates = BoardSource.Number(args, "--candidates", 8, max: 1000);
        var seed = BoardSource.Number(args, "--seed", 1, min: 0, max: 1_000_000);
        var jobs = BoardSource.Number(args, "--jobs", Math.Max(1, Environment.ProcessorCount / 2), max: 1024);
        var attempts = BoardSource.Number(args, "--attempts", 3000, max: 100_000_000);
        var only = BoardSource.Option(args, "--only")?.Split(',');
        var linesOnly = BoardSource.Flag(args, "--lines-only");
        var walks = BoardSource.Number(args, "--walks", 12, min: 1, max: 10_000);
        var replan = BoardSource.Flag(args, "--replan");
        var keep = BoardSource.Option(args, "--keep")?.Split(',') ?? [];
        var islands = BoardSource.Number(args, "--islands", 50, min: 0, max: 100) / 100.0;
        var boards = BoardSource.Load(path).ToList();
        // Lines-only leaves here, so the options for designing, planning and --jobs have no effect
        // on it.
        if (linesOnly)
        {
            return FindLines(boards, episode, only, walks, path, output);
        }

        // This order fixes the index that pools, places and pick share further down; sorting or
        // filtering one of them alone would pair levels with the wrong candidates.
        var levels = boards.Where(b => b.Name.StartsWith("Level", StringComparison.Ordinal) && DesignGoals.Episode(b.Name) == episode)
            .OrderBy(b => DesignGoals.Number(b.Name)).ToList();
        var others = boards.Where(b => b.Name.StartsWith("Level", StringComparison.Ordinal) && !levels.Contains(b)).ToList();
        // Smaller limits than the analyzer's defaults, for instance 40 samples instead of 300,
        // because every candidate of every level is measured. One instance serves all threads:
        // Analyze builds its own oracles and changes no field.
        var screen = new DesignAnalyzer { Samples = 40, Playouts = 60, ExactPositions = 5000, SampleGames = 8, NodeLimit = 30_000 };
        var pools = new List<Candidate>[levels.Count];
        var designedLevels = levels.Where(b => !WrittenBoards.Grids.ContainsKey(b.Name)).ToList();
        // Zip pairs boards and plans by position, so the planner's result has to follow the order
        // of designedLevels. Without --replan the dictionary is empty and each level keeps its
        // present tile counts.
        var plans = replan
            ? designedLevels.Zip(WhitePlanner.Plan(designedLevels, [.. designedLevels.Select(b => DesignGoals.Place(b.Name))], keep)).ToDictionary(p => p.First.Name, p => p.Second)
            : [];
        foreach ((var name, var plan) in plans)
        {
            output.WriteLine($"{name}: plan {string.Join(' ', plan)}");
        }

        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var clock = Stopwatch.StartNew();
            var board = levels[i];
            // A board planned anew has other codes than now, so the old one cannot stand in for it.
            var proposals = plans.TryGetValue(board.Name, out var planned) && !planned.SequenceEqual(Codes(board)) ? new List<BoardData>() : [board];
            if (!linesOnly && !WrittenBoards.Grids.ContainsKey(board.Name) && (only == null || only.Contains(board.Name)))
            {
                var counts = new int[13];
                foreach (var code in board.Cells)
                {
                    counts[code]++;
                }

                counts = plans.GetValueOrDefault(board.Name, counts);

                // Codes 8 to 12 are the teleport pairs and jump tiles; a board with none of them
                // is designed with an island share of 0, whatever --islands says.
                var specials = counts[8] + counts[9] + counts[10] + counts[11] + counts[12] > 0;
                var designer = new BoardDesigner { Candidates = candidates, MaxAttempts = attempts, Playouts = 50, IslandShare = specials ? islands : 0 };
                // Gives each level its own seed: --seed 2 and level number 14 make 2014. The
                // largest --seed, 1,000,000, makes about 1,000,000,000, which still fits an int.
                proposals.AddRange(designer.Design(new Budget(board.Name, board.Rows, board.Columns, counts),
                    seed * 1000 + DesignGoals.Number(board.Name)).Select(d => d.Board));
            }

            var pool = new List<Candidate>();
            foreach (var proposal in proposals)
            {
                var line = LineFinder.Find(proposal) ?? proposal.Solution;
                // The stored solution replaces the found line if it wins on replay and its share
                // of reversals is no higher, so a tie goes to the stored one. The length test
                // comes first to skip boards that have no solution.
                if (proposal.Solution.Length > 0 && DesignAnalyzer.Reversals(proposal.Solution) <= DesignAnalyzer.Reversals(line)
                    && Replay.Play(proposal, proposal.Solution) is (Rules.LevelEnd.Won, _, null))
                {
                    line = proposal.Solution;
                }

                var b = proposal.WithSolution(line);
                // Whatever line was settled on must win on this very board; otherwise the proposal
                // is dropped, which can leave the pool empty.
                if (Replay.Play(b, line) is not (Rules.LevelEnd.Won, _, null))
                {
                    continue;
                }

                // Only the closest match among the other episodes' levels counts. Max throws on an
                // empty sequence, so the 0 stands in when there are no such levels.
                var overlap = others.Select(o => ShapeOverlap.Between(b, o)).DefaultIfEmpty(0).Max();
                pool.Add(new Candidate(b, screen.Analyze(b), overlap));
            }

            pools[i] = pool;
            lock (output)
            {
                output.WriteLine($"{board.Name}: {pool.Count} candidates in {clock.Elapsed.TotalSeconds:F0} s");
                output.Flush();
            }
        });

        // The picker needs a candidate to choose for each level, so one empty pool ends the run
        // before the file is opened for writing.
        if (pools.FirstOrDefault(p => p.Count == 0) is { } _)
        {
            output.WriteLine($"no design for {string.Join(", ", levels.Where((_, i) => pools[i].Count == 0).Select(b => b.Name))}; the file is left as it was");
            return 1;
        }

        var places = levels.Select(b => DesignGoals.Place(b.Name)).ToList();
        var pick = EpisodePicker.Pick(pools, places);
        // Starts with every board in the file, so those outside the episode are written back
        // unchanged. Board names must be unique, or ToDictionary throws.
        var chosen = boards.ToDictionary(b => b.Name);
        for (var i = 0; i < levels.Count; i++)
        {
            var c = pools[i][pick[i]];
            chosen[levels[i].Name] = c.Board;
            var r = c.Report;
            output.WriteLine(FormattableString.Invariant(
                $"{levels[i].Name}: candidate {pick[i]} of {pools[i].Count}, difficulty {EpisodePicker.Difficulty(r):F2}, penalty {EpisodePicker.Penalty(c, places[i]):F0}, after loss {r.AfterLoss:F1}, first {r.WorstFirstMove}, losing steps {r.LosingSteps}, per step {r.WinningMovesPerStep:F2}, reversals {r.Reversals * 100:F0} %, specials {(r.SpecialsMatter ? "ok" : "decor")}, gap {r.GapForcesMechanic}"));
        }

        Write(path, chosen.Values);
        return 0;
    }

    // Lines only: no grid changes, so nothing needs measuring but the line itself; the old line is kept unless a
    // new one meets the goals for stored lines better.
    private static int FindLines(List<BoardData> boards, int episode, string[]? only, int walks, string path, TextWriter output)
    {
        var chosen = boards.ToDictionary(b => b.Name);
        var named = boards.Where(b => b.Name.StartsWith("Level", StringComparison.Ordinal) && DesignGoals.Episode(b.Name) == episode
            && (only == null || only.Contains(b.Name))).ToList();
        Parallel.ForEach(named, new ParallelOptions { MaxDegreeOfParallelism = 6 }, board =>
        {
            var oldWins = board.Solution.Length > 0 && Replay.Play(board, board.Solution) is (Rules.LevelEnd.Won, _, null);
            var old = oldWins ? TightLineFinder.Measure(board, board.Solution) : null;
            var found = TightLineFinder.Find(board, walks);
            // The new line has to win on replay and cost strictly less than the old one; at equal
            // cost the old line stays. If the old line does not win, old is null and any winning
            // new line is taken.
            var better = found != null && Replay.Play(board, found.Moves) is (Rules.LevelEnd.Won, _, null)
                && (old == null || found.Cost < old.Cost);
            var kept = better ? found! : old;
            // The lock guards both the shared dictionary and the output, since several boards
            // finish at once.
            lock (chosen)
            {
                if (better)
                {
                    chosen[board.Name] = board.WithSolution(found!.Moves);
                }

                output.WriteLine(kept == null ? $"{board.Name}: no winning line" : FormattableString.Invariant(
                    $"{board.Name}: {(better ? "new line" : "line kept")} {kept.Moves.Length} moves, losing steps {kept.LosingSteps}, per step {kept.WinningPerStep:F3}, reversals {kept.Reversals * 100:F0} %"));
            }
        });

        Write(path, chosen.Values);
        // The file has been written by now, so improved lines are stored even when the result is 1
        // because some other board still lacks a winning line.
        return named.All(b => Replay.Play(chosen[b.Name], chosen[b.Name].Solution) is (Rules.LevelEnd.Won, _, null)) ? 0 : 1;
    }

    /// <summary>
    /// Sorts by the order of BoardSizes.All. A name missing there gets index -1 and so comes first.
    /// Opening the writer empties the file, so the boards must already be in memory.
    /// </summary>
    private static void Write(string path, IEnumerable<BoardData> boards)
    {
        var order = BoardSizes.All.Select(s => s.Name).ToList();
        using var writer = new StreamWriter(path);
        BoardFile.Write(writer, boards.OrderBy(b => order.IndexOf(b.Name)));
    }
}
