namespace Tessellux.Startup;

/// <summary>The names of the four events the game reports, and the parameter of the tutorial's.</summary>
public static class AnalyticsEvents
{
    public const string LevelBegin = "zep_level_begin";
    public const string LevelWin = "zep_level_win";
    public const string LevelLose = "zep_level_lose";
    public const string TutorialComplete = "zep_tutorial_complete";

    /// <summary>The one parameter of <see cref="TutorialComplete"/>, named and valued alike.</summary>
    public const string Complete = "complete";
}
