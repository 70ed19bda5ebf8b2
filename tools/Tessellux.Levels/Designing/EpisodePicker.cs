namespace Tessellux.Levels.Tool.Designing;

/// <summary>A candidate board for one level with its measures.</summary>
public sealed record Candidate(BoardData Board, DesignReport Report, double Overlap);

/// <summary>
/// Chooses one candidate per level of an episode: each candidate pays for the goals it misses on its own, and
/// neighbours pay for any fall in difficulty and for straying from a line that rises through the episode.
/// </summary>
public static class EpisodePicker
{
    public const double DifficultyCap = 12;

    public static double Difficulty(DesignReport r) => Math.Min(r.Difficulty, DifficultyCap);

    /// <summary>What a candidate costs at its place for the goals it misses alone.</summary>
    public static double Penalty(Candidate c, int place)
    {
        var r = c.Report;
        var pen = 0.0;
        if (r.Specials.Count > 0 && !r.SpecialsMatter)
        {
            pen += 40;
        }

        if (place >= 4 && r.WorstFirstMove > 5)
        {
            pen += 30;
        }

        if (!double.IsNaN(r.AfterLoss))
        {
            pen += 8 * Math.Max(0, r.AfterLoss - 3) + (r.AfterLoss > 10 ? 60 : 0);
        }

        if (place >= 5)
        {
            pen += r.LosingSteps < 3 ? 30 : 0;
            pen += r.WinningMovesPerStep > 2 ? 10 + 30 * (r.WinningMovesPerStep - 2) : 0;
        }

        if (place < DesignGoals.PerEpisode && r.Reversals > 0.2)
        {
            pen += 30 + 100 * (r.Reversals - 0.2);
        }

        pen += c.Overlap >= 0.8 ? 100 : 0;
        pen -= r.GapForcesMechanic ? 6 : 0;
        return pen;
    }

    /// <summary>One candidate index per level, the levels in order of their place.</summary>
    public static int[] Pick(IReadOnlyList<IReadOnlyList<Candidate>> levels, IReadOnlyList<int> places)
    {
        var first = levels[0].Select(c => Difficulty(c.Report)).Min();
        var last = levels.Skip(Math.Max(0, levels.Count - 6)).Select(l => l.Select(c => Difficulty(c.Report)).Max()).Order().ToList();
        var top = Math.Max(first + 1, last[last.Count / 2]);
        double Target(int place) => first + (top - first) * (place - places[0]) / Math.Max(1, places[^1] - places[0]);

        var n = levels.Count;
        var cost = new double[n][];
        var from = new int[n][];
        for (var i = 0; i < n; i++)
        {
            cost[i] = new double[levels[i].Count];
            from[i] = new int[levels[i].Count];
            for (var j = 0; j < levels[i].Count; j++)
            {
                var own = Penalty(levels[i][j], places[i]) + 5 * Math.Abs(Difficulty(levels[i][j].Report) - Target(places[i]));
                if (i == 0)
                {
                    cost[i][j] = own;
                    continue;
                }

                cost[i][j] = double.PositiveInfinity;
                for (var k = 0; k < levels[i - 1].Count; k++)
                {
                    var fall = Difficulty(levels[i - 1][k].Report) - Difficulty(levels[i][j].Report);
                    var step = cost[i - 1][k] + own + 25 * Math.Max(0, fall) + (fall > 1 ? 100 : 0);
                    if (step < cost[i][j])
                    {
                        cost[i][j] = step;
                        from[i][j] = k;
                    }
                }
            }
        }

        var pick = new int[n];
        pick[n - 1] = Array.IndexOf(cost[n - 1], cost[n - 1].Min());
        for (var i = n - 1; i > 0; i--)
        {
            pick[i - 1] = from[i][pick[i]];
        }

        return pick;
    }
}
