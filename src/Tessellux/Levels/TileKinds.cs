namespace Tessellux.Levels;

/// <summary>The tile kinds the lessons do not teach, one per code, with what the new-tile card says about each.</summary>
public static class TileKinds
{
    /// <summary>The first and last code of a kind the card explains: the three portal pairs and the two jump tiles.</summary>
    public const int First = 8;
    public const int Last = 12;

    /// <summary>The card's name for kind <paramref name="code"/>.</summary>
    public static string Name(int code) => code switch
    {
        8 or 9 or 10 => "Portals",
        11 => "Jump tile",
        12 => "Long jump tile",
        _ => "",
    };

    /// <summary>One or two lines of what kind <paramref name="code"/> does.</summary>
    public static string Text(int code) => code switch
    {
        8 or 9 or 10 => "Step on a portal and you come out\nat the other one of its colour",
        11 => "Leave it and you jump 2 tiles\nthe way you move",
        12 => "Leave it and you jump 3 tiles\nthe way you move",
        _ => "",
    };

    /// <summary>True for a code the card explains.</summary>
    public static bool IsExplained(int code) => code is >= First and <= Last;

    /// <summary>The lowest explained kind on <paramref name="grid"/> that <paramref name="met"/> does not hold, or 0.</summary>
    public static int FirstUnmet(int[,] grid, IReadOnlySet<int> met)
    {
        var first = 0;
        foreach (var code in grid)
        {
            if (IsExplained(code) && !met.Contains(code) && (first == 0 || code < first))
            {
                first = code;
            }
        }

        return first;
    }
}
