/*
 * Build runs three stages on one shared WalkLayout and gives up with null at the first that fails.
 * Wander moves at random and lets Assign decide what each newly entered cell becomes, RouteToBlue
 * leads the walk on to an end tile, and BounceFixer adjusts the result before it is turned into a
 * board. The counters hold what is still to be placed, so Assign must lower them in step with the
 * layout.
 */
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Generating;

/// <summary>
/// Lays out a winning walk first and derives the board from it: a cell's passes are the times the walk leaves
/// it. Special tiles are placed on first entry, at a rate that spreads them over the walk; then short
/// back-and-forth detours raise passes until the board holds exactly its budget. With islands, a teleport's
/// partner and a jump over a free cell start a new island that no later tile may join by a side, so the special
/// tile becomes the only way across.
/// </summary>
internal sealed class WalkBuilder(Random rng, bool islands = false)
{
    private static readonly Direction[] Directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    /// <summary>
    /// Build replaces the layout and resets the counters, so one builder can be used for several
    /// attempts.
    /// </summary>
    private WalkLayout _layout = null!;
    private int _newLeft;
    private int _blueLeft;
    private int _reach2Left;
    private int _reach3Left;
    private readonly List<int> _pairCodes = [];
    private double _revisitWeight;

    public DesignedBoard? Build(Budget budget)
    {
        _layout = new WalkLayout(budget.Rows, budget.Columns, budget.Counts);
        // Cells still to be filled: the whole grid less those left empty and the start, which is
        // placed below.
        _newLeft = budget.Cells - budget.Counts[0] - 1;
        _blueLeft = budget.Counts[6];
        _reach2Left = budget.Counts[11];
        _reach3Left = budget.Counts[12];
        _pairCodes.Clear();
        // A teleport code takes part only with exactly two tiles, since PlacePair sets both ends
        // at once.
        _pairCodes.AddRange(new[] { 8, 9, 10 }.Where(c => budget.Counts[c] == 2));
        _revisitWeight = 0.05 + rng.NextDouble() * 0.5;
        _layout.Place(rng.Next(budget.Cells), CellKind.Start, 7);
        if (!Wander(budget.Cells * 20) || !RouteToBlue() || !new BounceFixer(_layout, rng).Fix())
        {
            return null;
        }

        return _layout.ToBoard();
    }

    private bool Wander(int maxSteps)
    {
        var options = new List<(Direction D, int Target, double Weight)>(4);
        for (var step = 0; step < maxSteps && _newLeft > 0; step++)
        {
            options.Clear();
            var pos = _layout.Position;
            foreach (var d in Directions)
            {
                var t = _layout.Target(pos, d);
                if (t < 0)
                {
                    continue;
                }

                // Weights are relative, and 0 rules a move out. A free cell that opens an unused
                // row or column counts three times as much as another, which spreads the walk; a
                // white tile at its budget limit is barred.
                var w = _layout.Kinds[t] switch
                {
                    CellKind.None when islands && !(JumpsOverFree(pos, d, t) ? _layout.Alone(t) : _layout.Joins(t, _layout.Region[pos])) => 0,
                    CellKind.None => _layout.OpensLine(t) ? 3.0 : 1.0,
                    CellKind.White => _layout.CanRaise(t) ? _revisitWeight : 0,
                    CellKind.Direct => _layout.Kinds[pos] == CellKind.Direct ? 0 : 0.5,
                    _ => _revisitWeight * 0.5,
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

            (var dir, var target, _) = Pick(options);
            if (_layout.Kinds[target] == CellKind.None)
            {
                // The region is settled while the target is still free, then stored once Assign
                // has given the cell a kind.
                var region = !islands ? 0 : JumpsOverFree(pos, dir, target) ? _layout.NewRegion() : _layout.Region[pos];
                if (!Assign(target))
                {
                    return false;
                }

                _layout.Region[target] = region;
            }

            _layout.Move(dir, target);
        }

        return _newLeft == 0;
    }

    private bool Assign(int cell)
    {
        // One draw is split into consecutive ranges, so each kind's chance is its share of the
        // cells left. With 20 left, 2 blue, 3 of code 11, none of code 12 and one pair, 0-1 gives
        // blue, 2-4 code 11, 5-6 the pair and 7-19 white.
        var r = rng.Next(_newLeft);
        _newLeft--;
        if ((r -= _blueLeft) < 0)
        {
            _blueLeft--;
            _layout.Place(cell, CellKind.Blue, 6);
        }
        else if ((r -= _reach2Left) < 0)
        {
            _reach2Left--;
            _layout.Place(cell, CellKind.Direct, 11);
        }
        else if ((r -= _reach3Left) < 0)
        {
            _reach3Left--;
            _layout.Place(cell, CellKind.Direct, 12);
        }
        else if (r - 2 * _pairCodes.Count < 0)
        {
            // The partner is chosen before any pair counter changes; without a suitable free cell
            // the whole attempt fails.
            var partner = _layout.FreeCellAwayFrom(cell, rng, islands);
            if (partner < 0)
            {
                return false;
            }

            _layout.Region[partner] = islands ? _layout.NewRegion() : 0;

            var code = _pairCodes[^1];
            _pairCodes.RemoveAt(_pairCodes.Count - 1);
            // The partner fills a second cell, besides the one counted at the top.
            _newLeft--;
            _layout.PlacePair(cell, partner, code);
        }
        else
        {
            // A white tile's code stays 0 because ToBoard writes its visit count instead.
            _layout.Place(cell, CellKind.White, 0);
        }

        return true;
    }

    /// <summary>Whether a move is a jump whose first passed-over cell is still free.</summary>
    private bool JumpsOverFree(int pos, Direction d, int target) =>
        _layout.Kinds[pos] == CellKind.Direct && _layout.Neighbour(pos, d) is var between && between != target
        && between >= 0 && _layout.Kinds[between] == CellKind.None;

    private bool RouteToBlue()
    {
        var route = _layout.RouteToBlue();
        if (route == null)
        {
            return false;
        }

        foreach ((var d, var target) in route)
        {
            // The search checked each tile against the passes at that time, but moving uses them
            // up. If the budget allows one more two-pass tile and the route crosses two tiles with
            // one pass, the second fails here.
            if (_layout.Kinds[target] == CellKind.White && !_layout.CanRaise(target))
            {
                return false;
            }

            _layout.Move(d, target);
        }

        return true;
    }

    private (Direction, int, double) Pick(List<(Direction D, int Target, double Weight)> options)
    {
        // Weights 3 and 1 total 4: a draw of 2.5 takes the first option, 3.5 the second.
        var total = options.Sum(o => o.Weight);
        var x = rng.NextDouble() * total;
        foreach (var o in options)
        {
            if ((x -= o.Weight) < 0)
            {
                return o;
            }
        }

        // Rounding in the subtractions could leave x at zero or just above, so the last option
        // catches it.
        return options[^1];
    }
}
