/*
 * Checks that a stored number outside its range is pulled to a usable value on load, and that the
 * load still counts as successful. Each test builds a stream from a default record with
 * NrbfTestStream, replaces one member or some progress scores, writes the bytes to the save file
 * of a StoreFolder and loads them through its store. The OutOfRange table supplies member name,
 * stored value and expected value, and Fields maps the name back to the loaded value.
 */
using Tessellux.Save;

namespace Tessellux.Tests.Save;

public sealed class LoadedValueTests
{
    /// <summary>
    /// Keys must match the member names in NrbfTestStream, because one string picks both the member
    /// to replace and the getter that reads the result.
    /// </summary>
    private static readonly Dictionary<string, Func<SerializationData, object>> Fields = new()
    {
        ["musicVolume"] = d => d.musicVolume,
        ["soundsVolume"] = d => d.soundsVolume,
        ["musicOnOff"] = d => d.musicOnOff,
        ["soundsOnOff"] = d => d.soundsOnOff,
        ["statusEEA"] = d => d.statusEEA,
        ["currentEpisode"] = d => d.currentEpisode,
        ["lastLevel"] = d => d.lastLevel,
        ["rateCounter"] = d => d.rateCounter,
        ["adCounter"] = d => d.adCounter,
        ["movesBack"] = d => d.movesBack,
    };

    /// <summary>
    /// Infinities and finite outliers go to the nearer bound, so -3.5 gives 0 and lastLevel 96
    /// gives 95. NaN has no nearer bound and gives the member's default, 60 or 80.
    /// </summary>
    public static TheoryData<string, object, object> OutOfRange => new()
    {
        { "musicVolume", float.NaN, 60f },
        { "soundsVolume", float.NaN, 80f },
        { "musicVolume", float.PositiveInfinity, 80f },
        { "soundsVolume", float.NegativeInfinity, 0f },
        { "musicVolume", -3.5f, 0f },
        { "soundsVolume", 1000f, 80f },
        { "musicOnOff", 2, 1 },
        { "soundsOnOff", -1, 0 },
        { "statusEEA", 5, 4 },
        { "statusEEA", -7, 0 },
        { "currentEpisode", 4, 3 },
        { "lastLevel", 96, 95 },
        { "lastLevel", int.MinValue, 0 },
        { "rateCounter", -1, 0 },
        { "adCounter", -5, 0 },
        { "movesBack", -2, 0 },
        { "movesBack", int.MaxValue, RecordRanges.MaxCounter },
        { "rateCounter", int.MaxValue, RecordRanges.MaxCounter },
        { "adCounter", int.MaxValue - 1, RecordRanges.MaxCounter },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void OutOfRangeValuesAreBroughtIntoRange(string member, object stored, object expected)
    {
        using var folder = new StoreFolder();
        // The boxed type chooses the encoding; the cast would throw for a case that is neither
        // float nor int.
        var value = stored is float f ? TestMember.Float(member, f) : TestMember.Int(member, (int)stored);
        File.WriteAllBytes(folder.SaveFile, NrbfTestStream.For(new SerializationData()).With(value).ToBytes());

        var loaded = folder.Store.Load();

        Assert.Equal(LoadOutcome.Loaded, folder.Store.LastLoad);
        Assert.NotNull(loaded);
        Assert.Equal(expected, Fields[member](loaded));
        RecordAssert.InRange(loaded);
    }

    [Fact]
    public void ProgressScoresAreBroughtIntoRange()
    {
        using var folder = new StoreFolder();
        var stream = NrbfTestStream.For(new SerializationData());
        // 150 drops to 100 and -1 rises to 0, while slot 95 holds the upper bound itself, which
        // must pass unchanged.
        stream.Progress[0] = 150;
        stream.Progress[1] = -1;
        stream.Progress[95] = 100;
        File.WriteAllBytes(folder.SaveFile, stream.ToBytes());

        var loaded = folder.Store.Load();

        Assert.NotNull(loaded);
        Assert.Equal([100, 0], loaded.levelsProgress[..2]);
        Assert.Equal(100, loaded.levelsProgress[95]);
    }
}
