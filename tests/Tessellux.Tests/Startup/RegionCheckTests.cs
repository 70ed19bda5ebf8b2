/*
 * Checks how locale settings become a consent state, and that a chosen region override gives a
 * fixed answer. The locale check reads its variables through a lookup function, so the tests feed
 * it a dictionary and the machine's own locale has no effect.
 */
using Tessellux.Startup;

namespace Tessellux.Tests.Startup;

/// <summary>The operating system's locale decides the consent state: in the area 2, elsewhere 1, unknown 0.</summary>
public sealed class RegionCheckTests
{
    private static int Check(string? lcAll = null, string? lcMessages = null, string? lang = null)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        return new SystemRegionCheck(SystemRegionCheck.LocaleTerritory(name => variables.GetValueOrDefault(name))).IsEEA();
    }

    /// <summary>
    /// The territory follows the underscore or hyphen, an encoding or modifier after it is ignored,
    /// and case does not matter, as fr-fr shows. A missing or unrecognised territory, as in en or
    /// en_XX, gives 0 rather than 1.
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", 2)]
    [InlineData("el_GR.UTF-8", 2)]
    [InlineData("is_IS", 2)]
    [InlineData("de_LI.UTF-8", 2)]
    [InlineData("nb_NO.UTF-8", 2)]
    [InlineData("sv_SE.utf8@euro", 2)]
    [InlineData("fr-fr", 2)]
    [InlineData("en_GB.UTF-8", 1)]
    [InlineData("de_CH.UTF-8", 1)]
    [InlineData("en_US.UTF-8", 1)]
    [InlineData("ja_JP.UTF-8", 1)]
    [InlineData("C.UTF-8", 0)]
    [InlineData("POSIX", 0)]
    [InlineData("en", 0)]
    [InlineData("en_XX.UTF-8", 0)]
    [InlineData("en_001", 0)]
    [InlineData("", 0)]
    public void TheLocalesTerritoryGivesTheAnswer(string lang, int expected) => Assert.Equal(expected, Check(lang: lang));

    /// <summary>
    /// The first variable that is set decides, even when it names no territory: with LC_ALL as C
    /// the answer is 0 although LANG holds de_DE.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "de_DE.UTF-8", "fr_FR.UTF-8", 1)]
    [InlineData(null, "de_DE.UTF-8", "en_US.UTF-8", 2)]
    [InlineData(null, null, "en_US.UTF-8", 1)]
    [InlineData("C", null, "de_DE.UTF-8", 0)]
    [InlineData(null, null, null, 0)]
    public void LcAllThenLcMessagesThenLangIsRead(string? lcAll, string? lcMessages, string? lang, int expected) =>
        Assert.Equal(expected, Check(lcAll, lcMessages, lang));

    [Theory]
    [InlineData(RegionOverride.Eea, 2)]
    [InlineData(RegionOverride.Outside, 1)]
    [InlineData(RegionOverride.Unknown, 0)]
    public void AnOverrideAlwaysGivesItsAnswer(RegionOverride region, int expected) =>
        Assert.Equal(expected, FixedRegionCheck.For(region).IsEEA());
}
