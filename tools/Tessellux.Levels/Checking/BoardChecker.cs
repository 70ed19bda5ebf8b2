/*
 * Gathers rule breaches as messages in one shared list and returns them with a Markdown table of
 * tile counts. Check first indexes the boards by name; the steps after it read that index and
 * append to the list, so messages come out in step order. Some steps judge a board alone, down to
 * replaying its stored solution, while others compare it with the catalogue's tables or with the
 * other boards. A finding does not stop the run, so one pass can show problems of different kinds.
 */
using System.Text;
using Tessellux.Levels.Tool.Facts;
using Tessellux.Levels.Tool.Solving;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Checking;

/// <summary>Checks a set of boards against every rule the catalogue must meet.</summary>
public static class BoardChecker
{
    public static CheckReport Check(IReadOnlyList<BoardData> boards)
    {
        var failures = new List<string>();
        var byName = new Dictionary<string, BoardData>();
        foreach (var board in boards)
        {
            // Keeps the first board of a name. A later one is reported here and goes through none
            // of the checks below.
            if (!byName.TryAdd(board.Name, board))
            {
                failures.Add($"{board.Name}: appears more than once");
            }
        }

        CheckCatalogue(byName, failures);
        foreach (var board in byName.Values)
        {
            CheckBoard(board, failures);
        }

        var table = CheckGroups(byName, failures);
        CheckFinishTiles(byName, failures);
        CheckLargest(byName, failures);
        CheckDistinct(byName, failures);
        return new CheckReport(failures, table);
    }

    private static void CheckCatalogue(Dictionary<string, BoardData> byName, List<string> failures)
    {
        // Serves the reverse lookup further down, for boards the catalogue does not list; the loop
        // that follows finds listed boards that are absent or of the wrong size.
        var expected = BoardSizes.All.ToDictionary(s => s.Name);
        foreach (var (name, rows, columns) in BoardSizes.All)
        {
            if (!byName.TryGetValue(name, out var board))
            {
                failures.Add($"{name}: missing");
            }
            else if (board.Rows != rows || board.Columns != columns)
            {
                failures.Add($"{name}: size {board.Rows}x{board.Columns}, must be {rows}x{columns}");
            }
        }

        foreach (var name in byName.Keys.Where(n => !expected.ContainsKey(n)))
        {
            failures.Add($"{name}: not a board of the catalogue");
        }

        foreach ((var name, var _) in WrittenBoards.Grids)
        {
            // An absent board is passed over here. SequenceEqual also compares lengths, so a grid
            // with too many or too few cells counts as different.
            if (byName.TryGetValue(name, out var board) && !board.Cells.SequenceEqual(WrittenBoards.Cells(name)))
            {
                failures.Add($"{name}: grid differs from the fixed grid");
            }
        }
    }

    private static void CheckBoard(BoardData board, List<string> failures)
    {
        var counts = Counts(board);
        if (counts[7] != 1)
        {
            failures.Add($"{board.Name}: {counts[7]} start tiles (code 7), must be 1");
        }

        if (counts[1] + counts[2] + counts[3] + counts[4] + counts[5] == 0)
        {
            failures.Add($"{board.Name}: no white tile");
        }

        // Teleports work in pairs. With three cells a, b and c of one code, EndlessLoops.Partner
        // would send a to b but both b and c to a, so no cell would lead to c.
        for (var code = 8; code <= 10; code++)
        {
            if (counts[code] is not (0 or 2))
            {
                failures.Add($"{board.Name}: teleport code {code} stands in {counts[code]} cells, must be 2");
            }
        }

        var loop = EndlessLoops.Find(board);
        if (loop.Count > 0)
        {
            failures.Add($"{board.Name}: the piece can be caught for ever among {string.Join(' ', loop)}");
        }

        // Needs a single start tile; any other count has already been reported above.
        if (counts[7] == 1)
        {
            (var end, var percent, var error) = Replay.Play(board, board.Solution);
            if (end != LevelEnd.Won || error != null)
            {
                failures.Add($"{board.Name}: stored solution does not win ({error ?? end.ToString()}, {percent}%)");
            }
        }
    }

    private static string CheckGroups(Dictionary<string, BoardData> byName, List<string> failures)
    {
        var table = new StringBuilder();
        table.AppendLine("| Group | | " + string.Join(" | ", Enumerable.Range(0, 13)) + " |");
        table.AppendLine("|---|---|" + string.Concat(Enumerable.Repeat("---|", 13)));
        for (var g = 0; g < CodeTable.Groups.Count; g++)
        {
            var required = CodeTable.Groups[g];
            int[] cells = new int[13], users = new int[13];
            // The catalogue test comes first, so GroupOf is asked only about listed names and a
            // stray board cannot shift a group's totals.
            foreach (var board in byName.Values.Where(b => BoardSizes.All.Any(s => s.Name == b.Name)
                && CodeTable.GroupOf(b.Name) == g))
            {
                var counts = Counts(board);
                for (var code = 0; code <= 12; code++)
                {
                    // Tiles and boards are totalled separately: a board with two cells of code 8
                    // adds 2 to cells but 1 to users.
                    cells[code] += counts[code];
                    users[code] += counts[code] > 0 ? 1 : 0;
                }
            }

            table.AppendLine($"| {required.Group} | required | " +
                string.Join(" | ", Enumerable.Range(0, 13).Select(c => $"{required.Cells[c]} ({required.Boards[c]})")) + " |");
            table.AppendLine("| | measured | " + string.Join(" | ", Enumerable.Range(0, 13).Select(c =>
                $"{cells[c]} ({users[c]})" + (cells[c] != required.Cells[c] || users[c] != required.Boards[c] ? " ✗" : ""))) + " |");
            for (var code = 0; code <= 12; code++)
            {
                // Must stay the same test as the one that prints ✗ in the table, or the table and
                // the failures would disagree.
                if (cells[code] != required.Cells[code] || users[code] != required.Boards[code])
                {
                    failures.Add($"{required.Group}: code {code} in {cells[code]} cells on {users[code]} boards, " +
                        $"must be {required.Cells[code]} cells on {required.Boards[code]} boards");
                }
            }
        }

        return table.ToString();
    }

    private static void CheckFinishTiles(Dictionary<string, BoardData> byName, List<string> failures)
    {
        foreach (var board in byName.Values)
        {
            var hasFinish = board.Cells.Contains(6);
            var listed = CodeTable.WithoutFinish.Contains(board.Name);
            if (hasFinish && listed)
            {
                failures.Add($"{board.Name}: holds a code 6 but must have none");
            }
            else if (!hasFinish && !listed)
            {
                failures.Add($"{board.Name}: has no code 6 but must have one");
            }
        }
    }

    private static void CheckLargest(Dictionary<string, BoardData> byName, List<string> failures)
    {
        if (byName.TryGetValue(CodeTable.LargestBoard, out var largest))
        {
            var counts = Counts(largest);
            if (counts[1] != CodeTable.LargestWhiteCount || counts[2] + counts[3] + counts[4] + counts[5] != 0)
            {
                failures.Add($"{largest.Name}: must hold {CodeTable.LargestWhiteCount} white tiles, all with one pass");
            }
        }

        // The cap holds for the largest board too, so it gets a second message when it exceeds its
        // own count.
        foreach (var board in byName.Values)
        {
            var whites = board.Cells.Count(c => c is >= 1 and <= 5);
            if (whites > CodeTable.LargestWhiteCount)
            {
                failures.Add($"{board.Name}: {whites} white tiles, more than {CodeTable.LargestBoard}'s {CodeTable.LargestWhiteCount}");
            }
        }
    }

    // Tutorial2 repeats Tutorial1 on purpose; any other board that equals another, also mirrored, is a copy.
    private static void CheckDistinct(Dictionary<string, BoardData> byName, List<string> failures)
    {
        var seen = new Dictionary<string, string>();
        foreach (var board in byName.Values.Where(b => b.Name != "Tutorial2"))
        {
            foreach (var form in Forms(board))
            {
                // A symmetrical board yields the same form more than once, so a hit on its own
                // name is no copy.
                if (seen.TryGetValue(form, out var other) && other != board.Name)
                {
                    failures.Add($"{board.Name}: same grid as {other}");
                    // One message is enough. Flipping any of the four forms gives another of them,
                    // so a copy has the same set as the earlier board, and the whole set is
                    // already stored.
                    break;
                }

                seen[form] = board.Name;
            }
        }
    }

    /// <summary>
    /// Spells the grid as text in four flips; the last, both ways, is a half turn. Quarter turns
    /// are not tried.
    /// </summary>
    private static IEnumerable<string> Forms(BoardData b)
    {
        foreach ((var flipRows, var flipColumns) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            // The size goes in front because a 2x3 and a 3x2 board can hold the same run of codes.
            var text = new StringBuilder($"{b.Rows}x{b.Columns}:");
            for (var r = 0; r < b.Rows; r++)
            {
                for (var c = 0; c < b.Columns; c++)
                {
                    // Flipping both ways in a 2x3 board reads cell (0, 0) from 1 * 3 + 2 = 5, the
                    // last cell. The space keeps codes 1, 0 apart from 10.
                    text.Append(b.Cells[(flipRows ? b.Rows - 1 - r : r) * b.Columns + (flipColumns ? b.Columns - 1 - c : c)]).Append(' ');
                }
            }

            yield return text.ToString();
        }
    }

    /// <summary>
    /// The index is the tile code. Codes must lie in 0 to 12, as the array access throws for any
    /// other.
    /// </summary>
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
