/*
 * Turns two strings of sizes into one list of named boards, built once by the static initializer
 * of All; the budget planner reads it for the boards of each group and their cell counts.
 */
namespace Tessellux.Levels.Tool.Facts;

/// <summary>The size (rows, columns) every catalogue board must have.</summary>
public static class BoardSizes
{
    /// <summary>
    /// Position gives the name: the first entry is Level1 and each line holds 12, so the 9x5 that
    /// opens the third line is Level25, with 9 rows and 5 columns. Inserting or removing an entry
    /// renames the boards after it.
    /// </summary>
    private const string Levels =
        "5x3 6x3 5x4 10x3 6x4 4x6 4x6 4x4 13x5 6x7 14x5 6x7 " +
        "10x7 7x7 10x8 8x6 8x7 9x3 10x6 8x7 8x6 10x9 11x11 8x6 " +
        "9x5 7x7 10x9 9x7 9x6 11x8 9x7 9x9 9x9 8x7 8x7 8x7 " +
        "9x9 10x9 8x6 9x7 11x6 13x7 9x6 7x5 10x8 8x7 10x6 9x8 " +
        "5x5 7x6 5x5 5x5 7x6 6x6 7x4 8x8 7x7 10x5 8x5 10x8 " +
        "8x6 7x7 10x7 9x7 9x7 10x5 8x6 11x8 9x6 7x7 9x8 12x6 " +
        "6x5 6x6 8x7 10x5 8x8 8x6 11x9 8x7 7x6 8x7 9x5 9x7 " +
        "6x6 12x8 9x7 8x8 8x5 7x7 8x6 9x9 9x7 9x6 8x8 10x7";

    private const string Tutorials = "1x3 1x3 1x6 5x5 1x5 1x2";

    /// <summary>All 102 board names in catalogue order (tutorials first) with their sizes.</summary>
    public static IReadOnlyList<(string Name, int Rows, int Columns)> All { get; } = Build();

    private static List<(string, int, int)> Build()
    {
        var list = new List<(string, int, int)>();
        Add(list, "Tutorial", Tutorials);
        Add(list, "Level", Levels);
        return list;
    }

    private static void Add(List<(string, int, int)> list, string prefix, string sizes)
    {
        var items = sizes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < items.Length; i++)
        {
            var rc = items[i].Split('x');
            list.Add(($"{prefix}{i + 1}", int.Parse(rc[0], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(rc[1], System.Globalization.CultureInfo.InvariantCulture)));
        }
    }
}
