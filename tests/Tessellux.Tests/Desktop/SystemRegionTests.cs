using Tessellux.Startup;
using static Tessellux.Desktop.Hosting.SystemRegion;

namespace Tessellux.Tests.Desktop;

/// <summary>Each system's own region setting gives the consent answer: in the area 2, elsewhere 1, unknown 0.</summary>
public sealed class SystemRegionTests
{
    [Theory]
    // Windows: the home location; it sets no locale variables, so those are only asked when it says nothing.
    [InlineData(SystemKind.Windows, "AT", null, null, 2)]
    [InlineData(SystemKind.Windows, "no", null, null, 2)]
    [InlineData(SystemKind.Windows, "US", null, "de_DE.UTF-8", 1)]
    [InlineData(SystemKind.Windows, "001", null, null, 0)]
    [InlineData(SystemKind.Windows, null, null, null, 0)]
    [InlineData(SystemKind.Windows, null, null, "fr_FR.UTF-8", 2)]
    [InlineData(SystemKind.Windows, null, "en_AT", null, 0)]
    // macOS: the user's locale, language and region.
    [InlineData(SystemKind.MacOS, null, "en_AT", null, 2)]
    [InlineData(SystemKind.MacOS, null, "de_CH", "de_DE.UTF-8", 1)]
    [InlineData(SystemKind.MacOS, null, "en_US@rg=dezzzz", null, 1)]
    [InlineData(SystemKind.MacOS, null, "en", "sv_SE.UTF-8", 2)]
    [InlineData(SystemKind.MacOS, "AT", null, null, 0)]
    // Linux and the rest: the locale variables, as before.
    [InlineData(SystemKind.Unix, null, null, "de_AT.UTF-8", 2)]
    [InlineData(SystemKind.Unix, "US", "en_US", "el_GR.UTF-8", 2)]
    [InlineData(SystemKind.Unix, "AT", "en_AT", "en_GB.UTF-8", 1)]
    [InlineData(SystemKind.Unix, null, null, "C.UTF-8", 0)]
    public void EachSystemsOwnSettingAnswers(SystemKind desktop, string? homeLocation, string? appleLocale, string? lang, int expected)
    {
        var sources = new Sources(() => homeLocation, () => appleLocale, name => name == "LANG" ? lang : null);
        Assert.Equal(expected, new SystemRegionCheck(Reader(desktop, sources)).IsEEA());
    }

    [Fact]
    public void TheRealSourcesOfThisMachineAnswerWithoutFailing()
    {
        var code = new SystemRegionCheck(Reader(Current, Real)).IsEEA();
        Assert.InRange(code, SystemRegionCheck.Undetermined, SystemRegionCheck.InsideArea);
    }
}
