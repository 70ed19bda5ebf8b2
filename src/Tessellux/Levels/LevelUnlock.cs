namespace Tessellux.Levels;

/// <summary>Which levels are open: the first always, any other once the level before it has a best of <see cref="Mark"/> or more.</summary>
/// <remarks>The rule runs across episodes: the first level of an episode waits on the last of the one before.</remarks>
public static class LevelUnlock
{
    /// <summary>The best a level needs for the next one to open.</summary>
    public const int Mark = 80;

    public static bool IsPlayable(int[] levelsProgress, int levelIndex) =>
        levelIndex == 0 || levelsProgress[levelIndex - 1] >= Mark;
}
