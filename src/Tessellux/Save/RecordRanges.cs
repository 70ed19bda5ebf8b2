namespace Tessellux.Save;

/// <summary>Brings a loaded record's values into the ranges the game relies on, so nothing later trips over them.</summary>
internal static class RecordRanges
{
    public const float MaxVolume = 80f;
    public const int MaxEpisode = 3;
    public const int MaxScore = 100;

    /// <summary>Top of every counter: far above any real count, far enough below int.MaxValue that no increment overflows.</summary>
    public const int MaxCounter = 1_000_000;

    public static void Clamp(SerializationData data)
    {
        data.musicVolume = ClampVolume(data.musicVolume, 60f);
        data.soundsVolume = ClampVolume(data.soundsVolume, 80f);
        data.musicOnOff = Math.Clamp(data.musicOnOff, 0, 1);
        data.soundsOnOff = Math.Clamp(data.soundsOnOff, 0, 1);
        data.statusEEA = Math.Clamp(data.statusEEA, ConsentStatus.Undetermined, ConsentStatus.Max);
        data.currentEpisode = Math.Clamp(data.currentEpisode, 0, MaxEpisode);
        data.lastLevel = Math.Clamp(data.lastLevel, 0, SerializationData.LevelCount - 1);
        data.rateCounter = Math.Clamp(data.rateCounter, 0, MaxCounter);
        data.adCounter = Math.Clamp(data.adCounter, 0, MaxCounter);
        data.movesBack = Math.Clamp(data.movesBack, 0, MaxCounter);
        var progress = data.levelsProgress;
        for (var i = 0; i < progress.Length; i++)
        {
            progress[i] = Math.Clamp(progress[i], 0, MaxScore);
        }
    }

    // NaN has no place on a slider: it falls back to the default position.
    private static float ClampVolume(float value, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, MaxVolume);
}
