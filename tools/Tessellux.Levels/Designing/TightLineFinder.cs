using System.Text;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Designing;

/// <summary>
/// A stored line that passes through the board's decisions: at each step a winning move, not straight back when
/// another wins, and among those the one after which the fewest moves still win, so a wrong move on the line loses.
/// Several walks that break ties differently are tried; the line that best meets the goals for stored lines is kept.
/// </summary>
internal static class TightLineFinder
{
    public sealed record Line(string Moves, int LosingSteps, double WinningPerStep, double Reversals)
    {
        /// <summary>Lower is better: few reversals first, then enough losing steps, then few winning moves per step.</summary>
        public double Cost => (Reversals > 0.2 ? 100 + Reversals * 100 : 0) + (LosingSteps < 3 ? 30 - LosingSteps : 0)
            + Math.Max(0, WinningPerStep - 2) * 20 + WinningPerStep;
    }

    // The stored line is measured as the design table measures it.
    private const long MeasureLimit = 100_000;

    public static Line? Find(BoardData board, int walks = 6, long nodeLimit = 1_000_000)
    {
        Line? best = null;
        for (var walk = 0; walk < walks; walk++)
        {
            var oracle = new Oracle(board) { NodeLimit = nodeLimit };
            var moves = Walk(oracle, new Random(walk), walk == 0);
            if (moves == null)
            {
                continue;
            }

            var judge = new Oracle(board) { NodeLimit = MeasureLimit };
            (var losing, var perStep) = DesignAnalyzer.StoredLine(judge, moves);
            var line = new Line(moves, losing, perStep, DesignAnalyzer.Reversals(moves));
            if (best == null || line.Cost < best.Cost)
            {
                best = line;
            }
        }

        if (best is { Reversals: > 0.2 } && Frugal(board, nodeLimit) is { } frugal)
        {
            var line = Measure(board, frugal);
            best = line.Cost < best.Cost ? line : best;
        }

        return best;
    }

    /// <summary>
    /// A depth-first search for a winning line that takes at most a fifth of its moves straight back, for boards
    /// where the greedy walks cannot avoid it; every prefix may reverse a few moves more than a fifth.
    /// </summary>
    public static string? Frugal(BoardData board, long nodeLimit = 1_000_000, long budget = 300_000)
    {
        var oracle = new Oracle(board) { NodeLimit = nodeLimit };
        if (oracle.CanWin() != true)
        {
            return null;
        }

        var line = new StringBuilder();
        var left = budget;
        var failed = new HashSet<(ulong, int, char)>();
        bool Search(int reversals)
        {
            if (--left < 0)
            {
                return false;
            }

            Span<Direction> moves = stackalloc Direction[4];
            var n = oracle.Allowed(moves);
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < n; i++)
                {
                    var back = LineFinder.TakesBack(line, moves[i]);
                    if (back != (pass == 1))
                    {
                        continue;
                    }

                    var r = reversals + (back ? 1 : 0);
                    if ((5 * r) - (line.Length + 1) > 15)
                    {
                        continue;
                    }

                    var end = oracle.Play(moves[i]);
                    line.Append(DirectionSteps.Letter(moves[i]));
                    // Same position, same last move and same excess of reversals over a fifth: the same future.
                    var key = (oracle.Hash, (5 * r) - line.Length, line[^1]);
                    var done = end switch
                    {
                        LevelEnd.Won => r * 5 <= line.Length,
                        LevelEnd.Playing => !failed.Contains(key) && oracle.CanWin() == true && Search(r),
                        _ => false,
                    };
                    if (done)
                    {
                        return true;
                    }

                    failed.Add(key);
                    line.Length--;
                    oracle.Back();
                }
            }

            return false;
        }

        var found = Search(0);
        return found ? line.ToString() : null;
    }

    /// <summary>How the stored line measures on a board, for comparing with a new one.</summary>
    public static Line Measure(BoardData board, string moves, long nodeLimit = MeasureLimit)
    {
        (var losing, var perStep) = DesignAnalyzer.StoredLine(new Oracle(board) { NodeLimit = nodeLimit }, moves);
        return new Line(moves, losing, perStep, DesignAnalyzer.Reversals(moves));
    }

    private static string? Walk(Oracle oracle, Random random, bool plain)
    {
        if (oracle.CanWin() != true)
        {
            return null;
        }

        Span<Direction> moves = stackalloc Direction[4];
        Span<Direction> next = stackalloc Direction[4];
        var line = new StringBuilder();
        var cap = oracle.Rules.currentTileNumbers.Length * 12;
        while (line.Length < cap)
        {
            var n = oracle.Allowed(moves);
            Direction? chosen = null;
            var chosenScore = double.MaxValue;
            for (var i = 0; i < n; i++)
            {
                var back = LineFinder.TakesBack(line, moves[i]);
                var end = oracle.Play(moves[i]);
                double score;
                if (end == LevelEnd.Won)
                {
                    score = back ? 10 : 0;
                }
                else if (end != LevelEnd.Playing || oracle.CanWin() != true)
                {
                    oracle.Back();
                    continue;
                }
                else
                {
                    // How many moves still win from where this move leads, and whether one there loses.
                    var m = oracle.Allowed(next);
                    var w = 0;
                    for (var j = 0; j < m; j++)
                    {
                        w += oracle.MoveCanWin(next[j]) == false ? 0 : 1;
                    }

                    score = (back ? 10 : 0) + (plain ? 0 : w + (w < m ? 0 : 1.5) + random.NextDouble() * 0.9);
                }

                oracle.Back();
                if (score < chosenScore)
                {
                    chosenScore = score;
                    chosen = moves[i];
                }
            }

            if (chosen is not { } d)
            {
                return null;
            }

            switch (LineFinder.Take(oracle, line, d))
            {
                case LevelEnd.Won:
                    return line.ToString();
                case LevelEnd.Playing:
                    continue;
                default:
                    return null;
            }
        }

        return null;
    }
}
