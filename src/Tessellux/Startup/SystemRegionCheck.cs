using Tessellux.Save;

namespace Tessellux.Startup;

/// <summary>
/// The regional check from the operating system's region: a two-letter territory that the host reads from the
/// system's own setting, by default the territory of LC_ALL, else LC_MESSAGES, else LANG ("de_AT.UTF-8" is Austria).
/// The game runs with invariant globalization, so nothing of .NET's culture is used.
/// </summary>
public sealed class SystemRegionCheck(Func<string?> territory) : IRegionCheck
{
    public const int Undetermined = ConsentStatus.Undetermined;
    public const int OutsideArea = ConsentStatus.OutsideArea;
    public const int InsideArea = ConsentStatus.InsideNoChoice;

    // The European Union, then Iceland, Liechtenstein and Norway.
    private static readonly HashSet<string> AreaRegions = new(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE",
        "IS", "LI", "NO",
    };

    // Every officially assigned ISO 3166-1 alpha-2 code.
    private static readonly HashSet<string> KnownRegions = new(
        ("AD AE AF AG AI AL AM AO AQ AR AS AT AU AW AX AZ BA BB BD BE BF BG BH BI BJ BL BM BN BO BQ BR BS BT BV BW BY "
        + "BZ CA CC CD CF CG CH CI CK CL CM CN CO CR CU CV CW CX CY CZ DE DJ DK DM DO DZ EC EE EG EH ER ES ET FI FJ FK "
        + "FM FO FR GA GB GD GE GF GG GH GI GL GM GN GP GQ GR GS GT GU GW GY HK HM HN HR HT HU ID IE IL IM IN IO IQ IR "
        + "IS IT JE JM JO JP KE KG KH KI KM KN KP KR KW KY KZ LA LB LC LI LK LR LS LT LU LV LY MA MC MD ME MF MG MH MK "
        + "ML MM MN MO MP MQ MR MS MT MU MV MW MX MY MZ NA NC NE NF NG NI NL NO NP NR NU NZ OM PA PE PF PG PH PK PL PM "
        + "PN PR PS PT PW PY QA RE RO RS RU RW SA SB SC SD SE SG SH SI SJ SK SL SM SN SO SR SS ST SV SX SY SZ TC TD TF "
        + "TG TH TJ TK TL TM TN TO TR TT TV TW TZ UA UG UM US UY UZ VA VC VE VG VI VN VU WF WS YE YT ZA ZM ZW")
        .Split(' '), StringComparer.Ordinal);

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public SystemRegionCheck()
        : this(LocaleTerritory(Environment.GetEnvironmentVariable))
    {
    }

    public int IsEEA() => CodeFor(territory());

    /// <summary>The consent code for a two-letter region: 2 in the area, 1 elsewhere, 0 when it is no known region.</summary>
    public static int CodeFor(string? region) =>
        region is null || !KnownRegions.Contains(region) ? Undetermined
        : AreaRegions.Contains(region) ? InsideArea
        : OutsideArea;

    /// <summary>Reads the territory of the first locale variable that is set, upper case, or null.</summary>
    public static Func<string?> LocaleTerritory(Func<string, string?> environment) => () =>
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrEmpty(value))
            {
                return TerritoryOf(value);
            }
        }
        return null;
    };

    /// <summary>The territory of a POSIX locale name, language[_territory][.codeset][@modifier]; null without one.</summary>
    public static string? TerritoryOf(string locale)
    {
        var end = locale.IndexOfAny(['.', '@']);
        var name = end < 0 ? locale : locale[..end];
        var underscore = name.IndexOfAny(['_', '-']);
        if (underscore < 0)
        {
            return null;
        }

        var territory = name[(underscore + 1)..];
        return territory.Length == 2 && char.IsAsciiLetter(territory[0]) && char.IsAsciiLetter(territory[1])
            ? territory.ToUpperInvariant()
            : null;
    }
}
