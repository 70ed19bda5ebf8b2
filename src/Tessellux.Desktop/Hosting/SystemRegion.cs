using System.Runtime.InteropServices;
using Tessellux.Startup;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// The region the player set in their system, as a two-letter territory: on Windows the home location
/// (GetUserDefaultGeoName, else GetUserGeoID), on macOS the user's locale (AppleLocale, as "en_AT"), elsewhere the
/// locale variables. When the system's own setting says nothing the locale variables are asked after all.
/// </summary>
public static unsafe partial class SystemRegion
{
    private const int GeoClassNation = 16;
    private const int GeoIso2 = 4;
    private const int GeoIdNotAvailable = -1;
    private const uint Utf8 = 0x08000100;
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    public enum SystemKind
    {
        Windows,
        MacOS,
        Unix,
    }

    /// <summary>Where each system keeps its region: a seam, so that every system's answer can be tested anywhere.</summary>
    public sealed record Sources(Func<string?> WindowsHomeLocation, Func<string?> AppleLocale, Func<string, string?> Environment);

    /// <summary>The sources of the machine the game runs on.</summary>
    public static Sources Real { get; } = new(WindowsHomeLocation, AppleLocale, System.Environment.GetEnvironmentVariable);

    public static SystemKind Current =>
        OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Unix;

    /// <summary>Reads the territory for <paramref name="desktop"/> from <paramref name="sources"/>, upper case, or null.</summary>
    public static Func<string?> Reader(SystemKind desktop, Sources sources)
    {
        var locale = SystemRegionCheck.LocaleTerritory(sources.Environment);
        return desktop switch
        {
            SystemKind.Windows => () => TwoLetters(sources.WindowsHomeLocation()) ?? locale(),
            SystemKind.MacOS => () => (sources.AppleLocale() is { } apple ? SystemRegionCheck.TerritoryOf(apple) : null) ?? locale(),
            _ => locale,
        };
    }

    // "001" (the world) and other numeric areas are no territory.
    private static string? TwoLetters(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) ? code.ToUpperInvariant() : null;

    private static string? WindowsHomeLocation()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        var buffer = stackalloc char[16];
        try
        {
            var length = GetUserDefaultGeoName(buffer, 16);
            if (length > 1)
            {
                return new string(buffer, 0, length - 1);
            }
        }
        catch (EntryPointNotFoundException)
        {
            // Before Windows 10 1709: the nation's id, then its code.
        }

        var nation = GetUserGeoID(GeoClassNation);
        if (nation == GeoIdNotAvailable)
        {
            return null;
        }

        var written = GetGeoInfoW(nation, GeoIso2, buffer, 16, 0);
        return written > 1 ? new string(buffer, 0, written - 1) : null;
    }

    private static string? AppleLocale()
    {
        if (!OperatingSystem.IsMacOS() || !NativeLibrary.TryLoad(CoreFoundation, out var library))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, "CFLocaleCopyCurrent", out var copyCurrent)
            || !NativeLibrary.TryGetExport(library, "CFLocaleGetIdentifier", out var getIdentifier)
            || !NativeLibrary.TryGetExport(library, "CFStringGetCString", out var getCString)
            || !NativeLibrary.TryGetExport(library, "CFRelease", out var release))
        {
            return null;
        }

        // The current locale is built from the AppleLocale preference: "en_AT" for English in Austria.
        var locale = ((delegate* unmanaged<nint>)copyCurrent)();
        if (locale == 0)
        {
            return null;
        }

        try
        {
            var identifier = ((delegate* unmanaged<nint, nint>)getIdentifier)(locale);
            var buffer = stackalloc byte[64];
            return identifier != 0 && ((delegate* unmanaged<nint, byte*, nint, uint, byte>)getCString)(identifier, buffer, 64, Utf8) != 0
                ? Marshal.PtrToStringUTF8((nint)buffer)
                : null;
        }
        finally
        {
            ((delegate* unmanaged<nint, void>)release)(locale);
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial int GetUserDefaultGeoName(char* name, int count);

    [LibraryImport("kernel32.dll")]
    private static partial int GetUserGeoID(int geoClass);

    [LibraryImport("kernel32.dll")]
    private static partial int GetGeoInfoW(int location, int type, char* data, int count, ushort language);
}
