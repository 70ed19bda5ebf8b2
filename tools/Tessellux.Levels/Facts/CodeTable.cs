namespace Tessellux.Levels.Tool.Facts;

/// <summary>Per group of boards: cells holding each tile code 0..12, and boards using it.</summary>
public sealed record GroupCounts(string Group, int[] Cells, int[] Boards);

/// <summary>The tile-code totals each group of boards must reach exactly.</summary>
public static class CodeTable
{
    public static IReadOnlyList<GroupCounts> Groups { get; } =
    [
        Row("Tutorials 1-6", "0 0 | 25 5 | 4 2 | 1 1 | 0 0 | 0 0 | 8 5 | 6 6 | 0 0 | 0 0 | 0 0 | 0 0 | 0 0"),
        Row("Levels 1-24", "499 23 | 286 23 | 212 23 | 84 19 | 4 2 | 1 1 | 33 20 | 24 24 | 0 0 | 0 0 | 0 0 | 0 0 | 0 0"),
        Row("Levels 25-48", "623 24 | 400 24 | 277 23 | 120 23 | 10 5 | 5 4 | 19 13 | 24 24 | 44 22 | 40 20 | 16 8 | 0 0 | 0 0"),
        Row("Levels 49-72", "375 24 | 377 24 | 194 23 | 106 20 | 33 10 | 16 7 | 26 17 | 24 24 | 0 0 | 0 0 | 0 0 | 47 15 | 34 15"),
        Row("Levels 73-96", "504 24 | 458 24 | 229 23 | 31 13 | 23 6 | 0 0 | 31 15 | 24 24 | 26 13 | 12 6 | 4 2 | 9 5 | 22 10"),
    ];

    /// <summary>Boards that hold no code 6.</summary>
    public static IReadOnlySet<string> WithoutFinish { get; } = new HashSet<string>(
        ("Tutorial6 Level5 Level12 Level14 Level16 Level26 Level30 Level31 Level33 Level34 Level38 Level39 Level40 " +
         "Level44 Level46 Level47 Level51 Level52 Level53 Level54 Level59 Level67 Level69 Level76 Level79 Level81 " +
         "Level82 Level89 Level90 Level91 Level92 Level95").Split(' '));

    /// <summary>The board with the most white tiles, its count, and the passes each of them has.</summary>
    public const string LargestBoard = "Level38";

    public const int LargestWhiteCount = 67;

    /// <summary>Index into <see cref="Groups"/> of a board name.</summary>
    public static int GroupOf(string name) =>
        name.StartsWith("Tutorial", StringComparison.Ordinal)
            ? 0
            : 1 + Episodes.Of(int.Parse(name["Level".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1);

    private static GroupCounts Row(string group, string text)
    {
        var pairs = text.Split('|').Select(p => p.Trim().Split(' ')
            .Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToArray();
        return new GroupCounts(group, pairs.Select(p => p[0]).ToArray(), pairs.Select(p => p[1]).ToArray());
    }
}
