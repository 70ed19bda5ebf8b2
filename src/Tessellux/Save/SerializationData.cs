namespace Tessellux.Save;

/// <summary>The player's whole saved state: progress, settings and choices. One instance is live at a time.</summary>
public sealed class SerializationData
{
    /// <summary>Number of levels, and so of progress slots.</summary>
    public const int LevelCount = 96;

    /// <summary>The live record, shared by every part of the game.</summary>
    public static SerializationData currentData = new();

    /// <summary>Music slider position; the mixer gets this minus 80 dB.</summary>
    public float musicVolume = 60f;

    /// <summary>Sounds slider position; the mixer gets this minus 80 dB.</summary>
    public float soundsVolume = 80f;

    /// <summary>0 = music on, 1 = muted.</summary>
    public int musicOnOff;

    /// <summary>0 = sounds on, 1 = muted.</summary>
    public int soundsOnOff;

    /// <summary>Regional-consent state code, 0 to 4.</summary>
    public int statusEEA;

    /// <summary>True once the tutorial has been completed or declined.</summary>
    public bool tutorial;

    /// <summary>Episode page shown in the levels panel, 0 to 3.</summary>
    public int currentEpisode;

    /// <summary>Best score in percent for each level, indexed by level index.</summary>
    public int[] levelsProgress = new int[LevelCount];

    /// <summary>Index of the level selected last, 0 to 95.</summary>
    public int lastLevel;

    /// <summary>While true, the rate prompt may still be offered.</summary>
    public bool rateRemind = true;

    /// <summary>Wins counted toward the rate prompt.</summary>
    public int rateCounter;

    /// <summary>Levels started since the last interstitial advertisement.</summary>
    public int adCounter;

    /// <summary>True once the social-page reward has been taken.</summary>
    public bool facebook;

    /// <summary>Stock of undo moves.</summary>
    public int movesBack = 5;
}
