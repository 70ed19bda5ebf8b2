using Tessellux.Levels.Tool.Facts;

namespace Tessellux.Levels.Tool.Designing;

/// <summary>
/// Moves white tiles between the designed boards of an episode so that later places hold more of them and more
/// passes, keeping every group total: each code's cells over the episode, which boards use each code, each
/// board's other codes, and boards that fill every cell.
/// </summary>
public static class WhitePlanner
{
    /// <summary>New code counts per board, in the order given (boards in order of their place).</summary>
    public static List<int[]> Plan(IReadOnlyList<BoardData> boards, IReadOnlyList<int> places, IReadOnlyCollection<string>? keep = null)
    {
        var counts = boards.Select(Counts).ToList();
        var movable = boards.Select(b => b.Name != CodeTable.LargestBoard && Counts(b)[0] > 0 && keep?.Contains(b.Name) != true).ToArray();
        var rest = counts.Select(c => c[6] + c[7] + c[8] + c[9] + c[10] + c[11] + c[12]).ToArray();
        var whites = counts.Select(c => c[1] + c[2] + c[3] + c[4] + c[5]).ToArray();
        var pool = Enumerable.Range(0, boards.Count).Where(i => movable[i]).Sum(i => whites[i]);

        // Room for whites: leave at least one empty cell, and no more than about two thirds of the board filled.
        // A board already fuller than that keeps its room.
        int Cap(int i) => Math.Max(whites[i], Math.Min(Math.Min(boards[i].Rows * boards[i].Columns - rest[i] - 1,
            (int)(0.68 * boards[i].Rows * boards[i].Columns) - rest[i]), CodeTable.LargestWhiteCount - 1));
        int Floor(int i) => Math.Min(4, Cap(i));
        double Weight(int i) => Math.Sqrt(boards[i].Rows * boards[i].Columns) * (1 + 2.0 * (places[i] - 1) / 23);

        int[] Assign(double scale) => [.. Enumerable.Range(0, boards.Count)
            .Select(i => movable[i] ? Math.Clamp((int)Math.Round(scale * Weight(i)), Floor(i), Cap(i)) : whites[i])];

        double low = 0, high = 100;
        for (var k = 0; k < 60; k++)
        {
            var mid = (low + high) / 2;
            if (Enumerable.Range(0, boards.Count).Where(i => movable[i]).Sum(i => Assign(mid)[i]) < pool)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        var target = Assign(high);
        // Rounding leaves a few tiles over or short: take them from, or give them to, the latest boards with room.
        var order = Enumerable.Range(0, boards.Count).Where(i => movable[i]).OrderByDescending(i => places[i]).ToList();
        var diff = pool - order.Sum(i => target[i]);
        for (var guard = 0; diff != 0 && guard < 10_000; guard++)
        {
            foreach (var i in order)
            {
                if (diff > 0 && target[i] < Cap(i))
                {
                    target[i]++;
                    diff--;
                }
                else if (diff < 0 && target[i] > Floor(i))
                {
                    target[i]--;
                    diff++;
                }

                if (diff == 0)
                {
                    break;
                }
            }
        }

        if (diff != 0)
        {
            throw new InvalidOperationException("the whites do not fit the boards");
        }

        // Passes: each code of 2 to 5 stays on the boards that use it now, shared out by white tiles and place.
        var plan = counts.Select(c => (int[])c.Clone()).ToList();
        var free = Enumerable.Range(0, boards.Count).Select(i => target[i]).ToArray();
        for (var code = 5; code >= 2; code--)
        {
            var users = Enumerable.Range(0, boards.Count).Where(i => movable[i] && counts[i][code] > 0).ToList();
            var total = users.Sum(i => counts[i][code]);
            foreach (var i in users)
            {
                plan[i][code] = 1;
                free[i]--;
            }

            var left = total - users.Count;
            var share = users.Select(i => Weight(i) * target[i]).ToArray();
            for (var guard = 0; left > 0 && guard < 100_000; guard++)
            {
                // The user with the most weight per pass tile placed so far, that still has a white to spare.
                var best = -1;
                var bestScore = double.MinValue;
                for (var u = 0; u < users.Count; u++)
                {
                    var i = users[u];
                    if (free[i] <= 1)
                    {
                        continue;
                    }

                    var score = share[u] / (plan[i][code] + 1);
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = i;
                    }
                }

                if (best < 0)
                {
                    throw new InvalidOperationException($"code {code} does not fit the boards");
                }

                plan[best][code]++;
                free[best]--;
                left--;
            }
        }

        for (var i = 0; i < boards.Count; i++)
        {
            if (!movable[i])
            {
                plan[i] = counts[i];
                continue;
            }

            plan[i][1] = free[i];
            plan[i][0] = boards[i].Rows * boards[i].Columns - rest[i] - target[i];
            if (plan[i][1] < 1 && counts[i][1] > 0)
            {
                throw new InvalidOperationException($"{boards[i].Name} keeps no one-pass tile");
            }
        }

        return plan;
    }

    private static int[] Counts(BoardData board)
    {
        var counts = new int[13];
        foreach (var code in board.Cells)
        {
            counts[code]++;
        }

        return counts;
    }
}
