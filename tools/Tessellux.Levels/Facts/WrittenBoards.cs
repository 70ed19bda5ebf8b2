/*
 * Keeps finished grids as text and turns one into a flat list of codes by dropping the slashes, so
 * row breaks and row widths are not checked. The budget planner designs no budget for the boards
 * named here and takes their codes off the group totals before it shares out the rest.
 */
namespace Tessellux.Levels.Tool.Facts;

/// <summary>The boards whose grids are fixed in advance (rows top first, separated by slashes).</summary>
public static class WrittenBoards
{
    /// <summary>
    /// Keys are board names as BoardSizes builds them, and the grids follow the sizes there: Level1
    /// has 5 rows of 3 for 5x3. Slashes need a space on both sides, since a token such as 1/2 would
    /// fail to parse.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Grids { get; } = new Dictionary<string, string>
    {
        ["Tutorial1"] = "7 1 6",
        ["Tutorial2"] = "7 1 6",
        ["Tutorial3"] = "6 1 2 2 1 7",
        ["Tutorial4"] = "6 1 1 1 6 / 1 1 1 1 1 / 1 1 7 1 1 / 1 1 1 1 1 / 6 1 1 1 6",
        ["Tutorial5"] = "7 2 3 2 6",
        ["Tutorial6"] = "7 1",
        ["Level1"] = "0 6 0 / 0 1 0 / 0 1 0 / 0 1 0 / 0 7 0",
        ["Level2"] = "7 0 0 / 1 1 0 / 0 2 0 / 0 2 0 / 0 1 1 / 0 0 6",
        ["Level3"] = "0 1 1 7 / 1 2 1 0 / 1 2 1 0 / 1 6 1 0 / 1 1 1 0",
        ["Level25"] = "0 0 6 0 0 / 0 0 1 0 0 / 0 1 3 3 0 / 0 8 0 2 1 / 0 0 0 0 0 / 1 2 0 8 0 / 0 3 3 1 0 / 0 0 1 0 0 / 0 0 7 0 0",
        ["Level27"] = "0 0 0 0 6 0 0 0 0 / 0 0 0 1 8 1 0 0 0 / 0 0 0 0 0 0 0 0 0 / 0 0 0 2 8 1 0 0 0 / 0 0 1 2 9 2 1 0 0 / " +
            "0 0 0 0 0 0 0 0 0 / 0 1 2 2 9 1 2 1 0 / 2 3 2 1 1 2 3 2 1 / 0 0 0 0 1 0 0 0 0 / 0 0 0 0 7 0 0 0 0",
        ["Level50"] = "7 1 1 11 1 1 / 0 0 0 0 0 0 / 0 11 1 1 0 0 / 0 0 0 0 0 0 / 0 1 11 0 0 0 / 0 0 0 0 0 0 / 0 0 6 0 0 0",
        ["Level52"] = "12 1 0 1 1 / 1 2 1 0 1 / 0 1 2 1 1 / 1 0 1 2 2 / 1 1 1 2 7",
        ["Level73"] = "1 8 1 1 1 / 1 1 1 6 1 / 0 0 0 0 0 / 1 1 0 1 1 / 1 7 0 8 1 / 1 11 0 1 1",
    };

    /// <summary>The codes of a written grid, row by row.</summary>
    public static int[] Cells(string name) =>
        Grids[name].Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "/")
            .Select(t => int.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
