/*
 * Holds the level set to seven goals, judged from measures already taken. Judge keeps the reports
 * whose names start with "Level", and each goal collects its misses as text; Result then counts a
 * goal as met when that list is empty. Goals 3 and 4 look at whole episodes, grouped and sorted by
 * Episodes, and lean on Median and Spearman. Episode and place are worked out from the number in
 * the level's name, which DesignTable also uses for its plot labels and EpisodePicker for the
 * episode length.
 */
using System.Globalization;
using Tessellux.Levels.Tool.Facts;

namespace Tessellux.Levels.Tool.Designing;

/// <summary>One goal for the level set, whether it is met and where it is not.</summary>
public sealed record GoalResult(int Number, string Goal, bool Met, IReadOnlyList<string> Misses);

/// <summary>The goals the designed levels are held to, judged from the measures of all 96 levels.</summary>
public static class DesignGoals
{
    public const int PerEpisode = 24;

    /// <summary>
    /// Expects "Level" followed by digits: the first five characters are cut off unchecked and a
    /// rest that is no number throws, so Judge filters by prefix first.
    /// </summary>
    public static int Number(string name) => int.Parse(name["Level".Length..], CultureInfo.InvariantCulture);

    /// <summary>Place 1 to 24 of a level within its episode.</summary>
    public static int Place(string name) => (Number(name) - 1) % PerEpisode + 1;

    /// <summary>
    /// Counts from zero: Level24 gives 23 / 24 = 0 and Level25 gives 1. Texts for readers add 1.
    /// </summary>
    public static int Episode(string name) => (Number(name) - 1) / PerEpisode;

    public static List<GoalResult> Judge(IReadOnlyList<DesignReport> reports)
    {
        var levels = reports.Where(r => r.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();
        // Boards found in WrittenBoards are left out here, which matters only for the share in
        // goal 1; the other checks take them in.
        var designed = levels.Where(r => !WrittenBoards.Grids.ContainsKey(r.Name)).ToList();
        var goals = new List<GoalResult>();

        // The first episode is exempt, and a level without special tiles cannot miss.
        var g1 = levels.Where(r => Episode(r.Name) > 0 && r.Specials.Count > 0 && !r.SpecialsMatter).Select(r => r.Name).ToList();
        var gaps = designed.Count(r => r.GapForcesMechanic);
        // Multiplying instead of dividing keeps the third exact: 72 designed levels need 24, and
        // 23 * 3 = 69 misses. With no designed levels 0 < 0 is false, so nothing is added.
        if (gaps * 3 < designed.Count)
        {
            g1.Add($"only {gaps} of {designed.Count} designed levels force a mechanic across a gap");
        }

        goals.Add(Result(1, "special tiles needed; a third force one across a gap", g1));

        // The limits on place and moves here and in goals 3, 5, 6 and 7 also appear as numbers in
        // EpisodePicker.Penalty; change both together, or the picker aims at other goals than
        // these.
        goals.Add(Result(2, "from place 4, a losing first move ends within 5 moves",
            levels.Where(r => Place(r.Name) >= 4 && r.WorstFirstMove > 5).Select(r => $"{r.Name} ({r.WorstFirstMove})")));

        // A level that random play never lost has NaN here, and NaN > 10 is false, so it passes.
        var g3 = levels.Where(r => r.AfterLoss > 10).Select(r => FormattableString.Invariant($"{r.Name} ({r.AfterLoss:F1})")).ToList();
        foreach (var episode in Episodes(levels))
        {
            // NaN is removed before sorting; if nothing remains the median is NaN and the
            // comparison below is false, so the episode passes.
            var median = Median(episode.Select(r => r.AfterLoss).Where(v => !double.IsNaN(v)));
            if (median > 4)
            {
                g3.Add(FormattableString.Invariant($"episode {Episode(episode[0].Name) + 1} median {median:F1}"));
            }
        }

        goals.Add(Result(3, "after random play's losing move: median ≤ 4 per episode, ≤ 10 per level", g3));

        var g4 = new List<string>();
        foreach (var episode in Episodes(levels))
        {
            var e = Episode(episode[0].Name) + 1;
            // The cap makes an infinite difficulty finite; otherwise the averages would be
            // infinite and the difference of two such neighbours NaN.
            var d = episode.Select(r => Math.Min(r.Difficulty, 99)).ToArray();
            var rho = Spearman([.. Enumerable.Range(1, d.Length).Select(i => (double)i)], d);
            if (rho < 0.8)
            {
                g4.Add(FormattableString.Invariant($"episode {e} rank correlation {rho:F2}"));
            }

            // Three runs of eight places. An episode needs at least 17 levels, because Average
            // throws on an empty run.
            var thirds = Enumerable.Range(0, 3).Select(t => d.Skip(t * 8).Take(8).Average()).ToArray();
            // Equal neighbouring thirds miss too, as the rise must be strict.
            if (!(thirds[0] < thirds[1] && thirds[1] < thirds[2]))
            {
                g4.Add($"episode {e} thirds {string.Join(" / ", thirds.Select(t => t.ToString("F1", CultureInfo.InvariantCulture)))}");
            }

            // Index i is the level after the fall, so i - 1 names the one before it. A fall above
            // 1 means a win chance more than ten times higher; one such fall per episode is
            // allowed.
            var drops = Enumerable.Range(1, d.Length - 1).Where(i => d[i - 1] - d[i] > 1).ToList();
            if (drops.Count > 1)
            {
                g4.Add($"episode {e} drops after {string.Join(", ", drops.Select(i => episode[i - 1].Name))}");
            }
        }

        goals.Add(Result(4, "difficulty rises within each episode", g4));

        goals.Add(Result(5, "from place 5, ≥ 3 losing steps on the stored line and ≤ 2 winning moves per step",
            levels.Where(r => Place(r.Name) >= 5 && (r.LosingSteps < 3 || r.WinningMovesPerStep > 2))
                .Select(r => FormattableString.Invariant($"{r.Name} ({r.LosingSteps}, {r.WinningMovesPerStep:F2})"))));

        goals.Add(Result(6, "at most 20 % of the stored line's moves reverse the one before, outside a finale",
            levels.Where(r => Place(r.Name) < PerEpisode && r.Reversals > 0.2).Select(r => FormattableString.Invariant($"{r.Name} ({r.Reversals * 100:F0}%)"))));

        goals.Add(Result(7, "every pair of boards below 0.8 shape overlap",
            levels.Where(r => r.ShapeOverlap >= 0.8).Select(r => FormattableString.Invariant($"{r.Name} ~ {r.ClosestShape} ({r.ShapeOverlap:F2})"))));
        return goals;
    }

    private static GoalResult Result(int number, string goal, IEnumerable<string> misses)
    {
        // Runs the lazy query once, so the verdict and the stored misses come from the same list.
        var list = misses.ToList();
        return new GoalResult(number, goal, list.Count == 0, list);
    }

    /// <summary>
    /// Sorts by number, not by text, so Level10 follows Level9. Groups are never empty, which lets
    /// callers read the first element.
    /// </summary>
    private static IEnumerable<List<DesignReport>> Episodes(List<DesignReport> levels) =>
        levels.GroupBy(r => Episode(r.Name)).OrderBy(g => g.Key).Select(g => g.OrderBy(r => Number(r.Name)).ToList());

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        if (sorted.Count == 0)
        {
            return double.NaN;
        }

        var m = sorted.Count / 2;
        // An even count averages the middle two: 1, 3, 4, 10 gives (3 + 4) / 2 = 3.5.
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2;
    }

    /// <summary>Rank correlation; tied values share their mean rank.</summary>
    public static double Spearman(double[] x, double[] y)
    {
        double[] Ranks(double[] v)
        {
            // Holds indexes into v, smallest value first, so equal values stand next to each other
            // and form one run.
            var order = Enumerable.Range(0, v.Length).OrderBy(i => v[i]).ToArray();
            var ranks = new double[v.Length];
            for (var i = 0; i < order.Length;)
            {
                var j = i;
                while (j + 1 < order.Length && v[order[j + 1]] == v[order[i]])
                {
                    j++;
                }

                for (var k = i; k <= j; k++)
                {
                    // Ranks count from zero: 5, 7, 7, 9 become 0, 1.5, 1.5, 3. The offset does not
                    // change the correlation.
                    ranks[order[k]] = (i + j) / 2.0;
                }

                i = j + 1;
            }

            return ranks;
        }

        var rx = Ranks(x);
        var ry = Ranks(y);
        double mx = rx.Average(), my = ry.Average(), sxy = 0, sxx = 0, syy = 0;
        for (var i = 0; i < x.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }

        // When all values on one side are tied there is no spread to divide by; 0 is returned,
        // which goal 4 counts as a miss.
        return sxx == 0 || syy == 0 ? 0 : sxy / Math.Sqrt(sxx * syy);
    }
}
