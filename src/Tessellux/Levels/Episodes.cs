namespace Tessellux.Levels;

/// <summary>The four episodes of 24 levels: which episode a level index is in, and their names.</summary>
public static class Episodes
{
    public const int Count = 4;

    public const int LevelsPerEpisode = 24;

    /// <summary>Episode names, episode 0 to 3.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(["Geometric Revel", "Candy Time", "Autumn Wind", "Sunny Beach"]);

    /// <summary>Episode 0 to 3 of level index <paramref name="levelIndex"/>; an index past the last episode counts as the last.</summary>
    public static int Of(int levelIndex) => Math.Clamp(levelIndex / LevelsPerEpisode, 0, Count - 1);

    /// <summary>The level's number within its episode, 1 to 24.</summary>
    public static int NumberInEpisode(int levelIndex) => levelIndex % LevelsPerEpisode + 1;
}
