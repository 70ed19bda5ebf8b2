using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Generating;

/// <summary>
/// Lays out a winning walk first and derives the board from it: a cell's passes are the times the walk leaves
/// it. Special tiles are placed on first entry, at a rate that spreads them over the walk; then short
/// back-and-forth detours raise passes until the board holds exactly its budget.
/// </summary>
internal sealed class WalkBuilder(Random rng)
{
    private static readonly Direction[] Directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    private WalkLayout layout = null!;
    private int newLeft;
    private int blueLeft;
    private int reach2Left;
    private int reach3Left;
    private readonly List<int> pairCodes = [];
    private double revisitWeight;

    public DesignedBoard? Build(Budget budget)
    {
        layout = new WalkLayout(budget.Rows, budget.Columns, budget.Counts);
        newLeft = budget.Cells - budget.Counts[0] - 1;
        blueLeft = budget.Counts[6];
        reach2Left = budget.Counts[11];
        reach3Left = budget.Counts[12];
        pairCodes.Clear();
        pairCodes.AddRange(new[] { 8, 9, 10 }.Where(c => budget.Counts[c] == 2));
        revisitWeight = 0.05 + rng.NextDouble() * 0.5;
        layout.Place(rng.Next(budget.Cells), CellKind.Start, 7);
        if (!Wander(budget.Cells * 20) || !RouteToBlue() || !new BounceFixer(layout, rng).Fix())
        {
            return null;
        }

        return layout.ToBoard();
    }

    private bool Wander(int maxSteps)
    {
        var options = new List<(Direction D, int Target, double Weight)>(4);
        for (int step = 0; step < maxSteps && newLeft > 0; step++)
        {
            options.Clear();
            int pos = layout.Position;
            foreach (Direction d in Directions)
            {
                int t = layout.Target(pos, d);
                if (t < 0)
                {
                    continue;
                }

                double w = layout.Kinds[t] switch
                {
                    CellKind.None => layout.OpensLine(t) ? 3.0 : 1.0,
                    CellKind.White => layout.CanRaise(t) ? revisitWeight : 0,
                    CellKind.Direct => layout.Kinds[pos] == CellKind.Direct ? 0 : 0.5,
                    _ => revisitWeight * 0.5,
                };
                if (w > 0)
                {
                    options.Add((d, t, w));
                }
            }

            if (options.Count == 0)
            {
                return false;
            }

            (Direction dir, int target, _) = Pick(options);
            if (layout.Kinds[target] == CellKind.None && !Assign(target))
            {
                return false;
            }

            layout.Move(dir, target);
        }

        return newLeft == 0;
    }

    private bool Assign(int cell)
    {
        int r = rng.Next(newLeft);
        newLeft--;
        if ((r -= blueLeft) < 0)
        {
            blueLeft--;
            layout.Place(cell, CellKind.Blue, 6);
        }
        else if ((r -= reach2Left) < 0)
        {
            reach2Left--;
            layout.Place(cell, CellKind.Direct, 11);
        }
        else if ((r -= reach3Left) < 0)
        {
            reach3Left--;
            layout.Place(cell, CellKind.Direct, 12);
        }
        else if (r - 2 * pairCodes.Count < 0)
        {
            int partner = layout.FreeCellAwayFrom(cell, rng);
            if (partner < 0)
            {
                return false;
            }

            int code = pairCodes[^1];
            pairCodes.RemoveAt(pairCodes.Count - 1);
            newLeft--;
            layout.PlacePair(cell, partner, code);
        }
        else
        {
            layout.Place(cell, CellKind.White, 0);
        }

        return true;
    }

    private bool RouteToBlue()
    {
        List<(Direction, int)>? route = layout.RouteToBlue();
        if (route == null)
        {
            return false;
        }

        foreach ((Direction d, int target) in route)
        {
            if (layout.Kinds[target] == CellKind.White && !layout.CanRaise(target))
            {
                return false;
            }

            layout.Move(d, target);
        }

        return true;
    }

    private (Direction, int, double) Pick(List<(Direction D, int Target, double Weight)> options)
    {
        double total = options.Sum(o => o.Weight);
        double x = rng.NextDouble() * total;
        foreach (var o in options)
        {
            if ((x -= o.Weight) < 0)
            {
                return o;
            }
        }

        return options[^1];
    }
}
