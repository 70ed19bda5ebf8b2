/*
 * Builds save records whose fields follow from one counter, and checks that a record read back
 * still fits together. Fill stores the counter itself in movesBack, and IsConsistent takes it from
 * there, fills a fresh record and compares the two field by field. A field added to one method
 * belongs in the other as well, or a mix in it goes unseen.
 */
using Tessellux.Levels;
using Tessellux.Save;

namespace Tessellux.SaveCrash;

/// <summary>Derives every field from one counter, so a record mixed from two saves is easy to spot.</summary>
public static class CrashRecord
{
    public static void Fill(SerializationData data, int n)
    {
        data.musicVolume = n % 81;
        // Runs from 0.5 to 79.5 for counters from zero up: n = 30 gives 90 % 80 + 0.5 = 10.5.
        data.soundsVolume = (n * 3) % 80 + 0.5f;
        data.musicOnOff = n % 2;
        data.soundsOnOff = (n / 2) % 2;
        data.statusEEA = n % 5;
        data.tutorial = n % 3 == 0;
        data.lastLevel = n % 96;
        data.currentEpisode = Episodes.Of(data.lastLevel);
        for (var k = 0; k < data.levelsProgress.Length; k++)
        {
            // The index shifts the value, so neighbouring levels differ: n = 100 gives 100, 0, 1
            // and so on.
            data.levelsProgress[k] = (n + k) % 101;
        }

        data.rateRemind = n % 7 != 0;
        data.rateCounter = n % 10;
        data.adCounter = n;
        data.facebook = n % 4 == 0;
        data.movesBack = n;
    }

    /// <summary>True when the record is exactly what <see cref="Fill"/> makes for its own counter.</summary>
    public static bool IsConsistent(SerializationData data)
    {
        var expected = new SerializationData();
        // movesBack is the seed here, so comparing it below would prove nothing.
        Fill(expected, data.movesBack);
        return expected.musicVolume.Equals(data.musicVolume)
            && expected.soundsVolume.Equals(data.soundsVolume)
            && expected.musicOnOff == data.musicOnOff
            && expected.soundsOnOff == data.soundsOnOff
            && expected.statusEEA == data.statusEEA
            && expected.tutorial == data.tutorial
            && expected.lastLevel == data.lastLevel
            && expected.currentEpisode == data.currentEpisode
            && expected.levelsProgress.AsSpan().SequenceEqual(data.levelsProgress)
            && expected.rateRemind == data.rateRemind
            && expected.rateCounter == data.rateCounter
            && expected.adCounter == data.adCounter
            && expected.facebook == data.facebook;
    }
}
