/*
 * Works group by group: the codes of the written boards come off the table's totals, and what is
 * left is shared among the open boards. Special tiles (codes 6 to 12) are placed first, because
 * the room for white tiles is what they leave. PlanWhites then sets a white count per board, makes
 * the remaining cells empty, and splits the whites into codes 5, 4, 3 and finally 2 and 1. The
 * steps pass their results on through each budget's Counts array, so their order matters. A
 * mismatch between the name lists and the table's board counts throws.
 */
using Tessellux.Levels.Tool.Facts;

namespace Tessellux.Levels.Tool.Generating;

/// <summary>
/// Splits each group's tile-code totals, less what the fixed boards hold, into one budget per board to design,
/// so that the designed boards add up to the totals exactly (cells and boards per code).
/// </summary>
public static class BudgetPlanner
{
    // Boards that go without a code that most boards of their group use (the rest use it).
    private static readonly Dictionary<int, string[]> Without = new()
    {
        [0] = ["Level8"],
        [1] = ["Level8"],
        [3] = ["Level4", "Level5", "Level38", "Level49", "Level51",
            "Level74", "Level75", "Level76", "Level78", "Level81", "Level82", "Level85", "Level89", "Level90", "Level91"],
        [2] = ["Level38"],
        [8] = ["Level38", "Level26", "Level76", "Level78", "Level81", "Level82", "Level85", "Level89", "Level90",
            "Level91", "Level74", "Level79", "Level77"],
        [9] = ["Level38", "Level26", "Level28"],
    };

    // Boards that use a code that few boards of their group use.
    private static readonly Dictionary<int, string[]> With = new()
    {
        [4] = ["Level22", "Level23", "Level40", "Level43", "Level45", "Level47", "Level48",
            "Level56", "Level60", "Level61", "Level63", "Level64", "Level65", "Level68", "Level70", "Level71", "Level72",
            "Level84", "Level86", "Level88", "Level92", "Level93", "Level96"],
        [5] = ["Level23", "Level42", "Level45", "Level48", "Level46",
            "Level57", "Level60", "Level63", "Level65", "Level68", "Level71", "Level72"],
        [9] = ["Level80", "Level84", "Level87", "Level93", "Level94", "Level96"],
        [10] = ["Level36", "Level40", "Level41", "Level42", "Level43", "Level45", "Level47", "Level48", "Level86", "Level94"],
        [11] = ["Level53", "Level54", "Level55", "Level56", "Level57", "Level58", "Level59", "Level61", "Level62", "Level64",
            "Level66", "Level68", "Level70", "Level72", "Level77", "Level84", "Level88", "Level95"],
        [12] = ["Level51", "Level53", "Level55", "Level56", "Level58", "Level60", "Level62", "Level63", "Level65", "Level67",
            "Level69", "Level70", "Level71", "Level72", "Level79", "Level80", "Level83", "Level86", "Level87",
            "Level90", "Level92", "Level93", "Level94", "Level96"],
    };

    /// <summary>Budgets of every board not fixed in advance, in catalogue order.</summary>
    public static List<Budget> Plan()
    {
        var plans = new List<Budget>();
        // Group 0 is skipped because all six tutorials are written boards, which leaves nothing to
        // design.
        for (var group = 1; group < CodeTable.Groups.Count; group++)
        {
            plans.AddRange(PlanGroup(group));
        }

        return plans;
    }

    private static List<Budget> PlanGroup(int group)
    {
        var boards = BoardSizes.All.Where(b => CodeTable.GroupOf(b.Name) == group).ToList();
        var table = CodeTable.Groups[group];
        // Cloned because the subtraction below would otherwise change the shared table.
        var cells = (int[])table.Cells.Clone();
        var users = (int[])table.Boards.Clone();
        foreach (var given in boards.Where(b => WrittenBoards.Grids.ContainsKey(b.Name)))
        {
            var codes = WrittenBoards.Cells(given.Name);
            for (var code = 0; code <= 12; code++)
            {
                var n = codes.Count(c => c == code);
                cells[code] -= n;
                // A written board counts as one user however many cells it fills: Level1 takes 3
                // off the cells of code 1 but 1 off its boards.
                users[code] -= n > 0 ? 1 : 0;
            }
        }

        var open = boards.Where(b => !WrittenBoards.Grids.ContainsKey(b.Name)).ToList();
        var budgets = open.Select(b => new Budget(b.Name, b.Rows, b.Columns, new int[13])).ToList();
        foreach (var b in budgets)
        {
            b.Counts[7] = 1;
        }

        foreach (var code in new[] { 8, 9, 10 })
        {
            foreach (var b in Choose(budgets, code, users[code]))
            {
                // The table holds twice as many cells as boards for these codes (44 on 22 for code
                // 8 in Levels 25-48), so two per chosen board meets the total without Spread.
                b.Counts[code] = 2;
            }
        }

        foreach (var code in new[] { 11, 12, 6 })
        {
            var chosen = code == 6
                ? budgets.Where(b => !CodeTable.WithoutFinish.Contains(b.Name)).ToList()
                : Choose(budgets, code, users[code]);
            Spread(chosen, code, cells[code], b => b.Cells);
        }

        PlanWhites(budgets, cells, users);
        return budgets;
    }

    private static void PlanWhites(List<Budget> budgets, int[] cells, int[] users)
    {
        var whites = cells[1] + cells[2] + cells[3] + cells[4] + cells[5];
        // Budget is a record, but its equality compares the Counts array by reference, so filling
        // in counts later does not change a key's hash.
        var fixedWhites = new Dictionary<Budget, int>();
        var largest = budgets.FirstOrDefault(b => b.Name == CodeTable.LargestBoard);
        if (largest != null)
        {
            fixedWhites[largest] = CodeTable.LargestWhiteCount;
        }

        // A board that goes without code 0 must fill every cell, so its white count follows from
        // its size and specials and is taken out before the proportional split.
        foreach (var full in budgets.Where(b => Excluded(b, 0)))
        {
            fixedWhites[full] = full.Cells - Specials(full);
        }

        var white = new int[budgets.Count];
        var rest = whites - fixedWhites.Values.Sum();
        var free = budgets.Where(b => !fixedWhites.ContainsKey(b)).ToList();
        var room = free.Sum(Room);
        foreach (var b in free)
        {
            // The cast rounds down, so the shares can fall short of the total; the loop below
            // hands out what is missing.
            white[budgets.IndexOf(b)] = (int)(rest * Room(b) / room);
        }

        foreach ((var b, var n) in fixedWhites)
        {
            white[budgets.IndexOf(b)] = n;
        }

        // Hand out the rounding remainder to the boards with the most room left.
        var missing = whites - white.Sum();
        while (missing > 0)
        {
            // Ranked again after each tile, so the remainder spreads out. Capacity only ranks the
            // boards here; a board pushed past its cells is caught by the check below.
            var i = Enumerable.Range(0, budgets.Count).Where(i => !fixedWhites.ContainsKey(budgets[i]))
                .MaxBy(i => Capacity(budgets[i]) - white[i]);
            white[i]++;
            missing--;
        }

        for (var i = 0; i < budgets.Count; i++)
        {
            var b = budgets[i];
            // Empty cells are what remains, so the total of code 0 comes out right only while the
            // table and the board sizes agree.
            b.Counts[0] = b.Cells - white[i] - Specials(b);
            if (b.Counts[0] < 0 || white[i] > CodeTable.LargestWhiteCount)
            {
                throw new InvalidOperationException($"no room for {white[i]} white tiles on {b}");
            }
        }

        foreach (var code in new[] { 5, 4, 3 })
        {
            var chosen = Choose(budgets, code, users[code]);
            // The weight is the board's whites not yet given to codes 3 to 5, so a board that took
            // many fives gets a smaller share of fours and threes.
            Spread(chosen, code, cells[code], b => white[budgets.IndexOf(b)] - b.Counts[3] - b.Counts[4] - b.Counts[5]);
        }

        var twos = cells[2];
        var split = budgets.Select((b, i) => (b, rest: white[i] - b.Counts[3] - b.Counts[4] - b.Counts[5])).ToList();
        var restTotal = split.Sum(s => s.rest);
        foreach ((var b, var r) in split)
        {
            var usesOne = !Excluded(b, 1);
            var usesTwo = !Excluded(b, 2);
            // A board without code 1 turns all its rest into twos, and one without code 2 gets
            // none. Others keep at least one of each, which needs a rest of 2 or more, as
            // Math.Clamp throws when its minimum exceeds its maximum.
            var two = !usesOne ? r : !usesTwo ? 0 : Math.Clamp((int)Math.Round((double)r * twos / restTotal), 1, r - 1);
            b.Counts[2] = two;
            b.Counts[1] = r - two;
        }

        // Code 1 takes whatever code 2 does not, so fixing code 2's total fixes both.
        Balance(budgets, twos - budgets.Sum(b => b.Counts[2]));
    }

    // Moves white tiles between codes 1 and 2 until code 2's total is right.
    private static void Balance(List<Budget> budgets, int needed)
    {
        var movable = budgets.Where(b => !Excluded(b, 1) && !Excluded(b, 2)).OrderByDescending(b => b.Whites).ToList();
        var i = 0;
        while (needed != 0)
        {
            // Taking turns moves one tile per board and round, so the correction does not fall on
            // a single board.
            var b = movable[i++ % movable.Count];
            if (needed > 0 && b.Counts[1] > 1)
            {
                b.Counts[1]--;
                b.Counts[2]++;
                needed--;
            }
            else if (needed < 0 && b.Counts[2] > 1)
            {
                b.Counts[2]--;
                b.Counts[1]++;
                needed++;
            }
        }
    }

    private static int Specials(Budget b) => b.Counts[6] + b.Counts[7] + b.Counts[8] + b.Counts[9] + b.Counts[10]
        + b.Counts[11] + b.Counts[12];

    private static double Room(Budget b) => Math.Max(1, b.Cells - Specials(b) - 1);

    /// <summary>
    /// The cap is one below the largest board's count, so that board ranks as holding the most
    /// whites.
    /// </summary>
    private static int Capacity(Budget b) =>
        Math.Min(CodeTable.LargestWhiteCount - 1, b.Cells - Specials(b) - (Excluded(b, 0) ? 0 : 1));

    private static bool Excluded(Budget b, int code) =>
        Without.TryGetValue(code, out var names) && names.Contains(b.Name);

    private static List<Budget> Choose(List<Budget> budgets, int code, int count)
    {
        // A code the group does not use must stop here, or the fallback below would pick boards
        // for it and fail the count check.
        if (count == 0)
        {
            return [];
        }

        var chosen = With.TryGetValue(code, out var names)
            ? budgets.Where(b => names.Contains(b.Name)).ToList()
            : [];
        // With lists names from several groups, so it may hold none from this one. Code 9 in
        // Levels 25-48 is such a case: 22 open boards less the 3 in Without give 19, the table's
        // 20 less Level27.
        if (chosen.Count == 0)
        {
            chosen = budgets.Where(b => !Excluded(b, code)).ToList();
        }

        if (chosen.Count != count)
        {
            throw new InvalidOperationException(
                $"code {code}: {chosen.Count} boards chosen for {count}: {string.Join(' ', chosen.Select(b => b.Name))}");
        }

        return chosen;
    }

    // Shares a total among boards in proportion to a weight, at least one each.
    private static void Spread(List<Budget> chosen, int code, int total, Func<Budget, int> weight)
    {
        if (chosen.Count == 0)
        {
            return;
        }

        var sum = chosen.Sum(b => (double)Math.Max(1, weight(b)));
        var given = 0;
        foreach (var b in chosen)
        {
            // Rounding down can undershoot and the minimum of one can overshoot. A total of 5 over
            // weights 10, 1, 1, 1 gives 3, 1, 1, 1, which is 6, and the loop below takes one back
            // from the first board. The total must be at least the number of boards.
            b.Counts[code] = Math.Max(1, (int)(total * Math.Max(1, weight(b)) / sum));
            given += b.Counts[code];
        }

        var k = 0;
        // Sorted after the shares are written: for codes 3 to 5 the weight reads those counts, so
        // the remainder goes first to boards with the most whites still unassigned.
        var order = chosen.OrderByDescending(weight).ToList();
        while (given != total)
        {
            var b = order[k++ % order.Count];
            if (given < total)
            {
                b.Counts[code]++;
                given++;
            }
            else if (b.Counts[code] > 1)
            {
                b.Counts[code]--;
                given--;
            }
        }
    }
}
