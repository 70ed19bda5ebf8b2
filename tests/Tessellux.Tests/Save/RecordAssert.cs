/*
 * Holds the record checks shared by the save tests: equality field by field, the permitted range
 * of the numbers, and a sample record to save and load. The checks are plain xunit assertions, so
 * they stop at the first field that fails. A field added to SerializationData has to be added to
 * Equal and Sample by hand, and to InRange if it has bounds, or the tests pass without looking at
 * it.
 */
using Tessellux.Save;

namespace Tessellux.Tests.Save;

internal static class RecordAssert
{
    public static void Equal(SerializationData expected, SerializationData actual)
    {
        // Comparing bit patterns asks for an exact round trip: 0 and -0 count as different here,
        // though they are equal as floats.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.musicVolume), BitConverter.SingleToInt32Bits(actual.musicVolume));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.soundsVolume), BitConverter.SingleToInt32Bits(actual.soundsVolume));
        Assert.Equal(expected.musicOnOff, actual.musicOnOff);
        Assert.Equal(expected.soundsOnOff, actual.soundsOnOff);
        Assert.Equal(expected.statusEEA, actual.statusEEA);
        Assert.Equal(expected.tutorial, actual.tutorial);
        Assert.Equal(expected.currentEpisode, actual.currentEpisode);
        Assert.Equal(expected.levelsProgress, actual.levelsProgress);
        Assert.Equal(expected.lastLevel, actual.lastLevel);
        Assert.Equal(expected.rateRemind, actual.rateRemind);
        Assert.Equal(expected.rateCounter, actual.rateCounter);
        Assert.Equal(expected.adCounter, actual.adCounter);
        Assert.Equal(expected.facebook, actual.facebook);
        Assert.Equal(expected.movesBack, actual.movesBack);
    }

    /// <summary>Every value is one the game can use without checking.</summary>
    public static void InRange(SerializationData data)
    {
        // NaN fails this check too, because CompareTo orders it below all other numbers and so
        // below 0.
        Assert.InRange(data.musicVolume, 0f, 80f);
        Assert.InRange(data.soundsVolume, 0f, 80f);
        Assert.InRange(data.musicOnOff, 0, 1);
        Assert.InRange(data.soundsOnOff, 0, 1);
        Assert.InRange(data.statusEEA, 0, 4);
        Assert.InRange(data.currentEpisode, 0, 3);
        // Assert.All accepts an empty array, so the length has to be checked separately.
        Assert.Equal(96, data.levelsProgress.Length);
        Assert.All(data.levelsProgress, p => Assert.InRange(p, 0, 100));
        Assert.InRange(data.lastLevel, 0, 95);
        // The counters take their upper bound from the game's own constant, so these checks follow
        // it if it changes.
        Assert.InRange(data.rateCounter, 0, RecordRanges.MaxCounter);
        Assert.InRange(data.adCounter, 0, RecordRanges.MaxCounter);
        Assert.InRange(data.movesBack, 0, RecordRanges.MaxCounter);
    }

    /// <summary>A record whose every field differs from the defaults.</summary>
    public static SerializationData Sample() => new()
    {
        musicVolume = 37.25f,
        soundsVolume = 12.5f,
        musicOnOff = 1,
        soundsOnOff = 1,
        statusEEA = 3,
        tutorial = true,
        currentEpisode = 2,
        levelsProgress = Enumerable.Range(0, 96).Select(i => (i * 7) % 101).ToArray(),
        lastLevel = 57,
        rateRemind = false,
        rateCounter = 4,
        adCounter = 9,
        facebook = true,
        movesBack = 0,
    };
}
