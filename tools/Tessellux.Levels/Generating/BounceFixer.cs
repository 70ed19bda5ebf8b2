using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Generating;

/// <summary>Raises passes with detours to a neighbour and back until every white tile count is on budget.</summary>
internal sealed class BounceFixer(WalkLayout layout, Random rng)
{
    private static readonly Direction[] Directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    public bool Fix()
    {
        var best = new List<(int Index, Direction D, int V)>();
        while (layout.Shortfall > 0)
        {
            best.Clear();
            var bestGain = 0;
            var seen = new HashSet<int>();
            for (var i = 0; i < layout.Path.Count; i++)
            {
                var u = layout.Path[i];
                if (!seen.Add(u) || !Bounceable(u))
                {
                    continue;
                }

                foreach (var d in Directions)
                {
                    var v = layout.Neighbour(u, d);
                    if (v < 0 || !Bounceable(v))
                    {
                        continue;
                    }

                    var gain = Gain(u, v);
                    if (gain > bestGain)
                    {
                        bestGain = gain;
                        best.Clear();
                    }

                    if (gain == bestGain && gain > 0)
                    {
                        best.Add((i, d, v));
                    }
                }
            }

            if (best.Count == 0)
            {
                return false;
            }

            (var index, var dir, var cell) = best[rng.Next(best.Count)];
            layout.InsertBounce(index, dir, cell);
        }

        return true;
    }

    private bool Bounceable(int cell) => layout.Kinds[cell] is CellKind.White or CellKind.Blue or CellKind.Start;

    // Passes gained toward the budget; a white tile that may not be raised rules the detour out.
    private int Gain(int u, int v)
    {
        bool uw = layout.Kinds[u] == CellKind.White, vw = layout.Kinds[v] == CellKind.White;
        if ((uw && !layout.CanRaise(u)) || (vw && !layout.CanRaise(v)))
        {
            return 0;
        }

        if (uw && vw && layout.Visits[u] == layout.Visits[v] && !CanRaiseTwice(u))
        {
            return 0;
        }

        return (uw ? 1 : 0) + (vw ? 1 : 0);
    }

    // Two tiles of the same pass count raised together need two free places at the next count.
    private bool CanRaiseTwice(int u) => layout.ShortfallAt(layout.Visits[u] + 1) >= 2;
}
