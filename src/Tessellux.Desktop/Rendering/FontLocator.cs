namespace Tessellux.Desktop.Rendering;

/// <summary>The desktop families that keep their fonts in different places.</summary>
public enum FontPlatform
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>Finds bold sans-serif font files the font loader can read, best first, so text looks the same everywhere.</summary>
public static class FontLocator
{
    /// <summary>What fontconfig is asked for, in order.</summary>
    public static readonly IReadOnlyList<string> Patterns = ["sans-serif:bold", "sans-serif"];

    /// <summary>Bold sans fonts at the places the common distributions install them, for when fontconfig cannot answer.</summary>
    public static readonly IReadOnlyList<string> LinuxFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/ubuntu/Ubuntu-B.ttf",
        "/usr/share/fonts/opentype/cantarell/Cantarell-Bold.otf",
        "/usr/share/fonts/cantarell/Cantarell-Bold.otf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
    ];

    /// <summary>Bold sans fonts every Windows since 7 has in its fonts folder.</summary>
    public static readonly IReadOnlyList<string> WindowsFiles = ["segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "tahomabd.ttf"];

    /// <summary>Bold sans fonts of macOS as single files; the collections (.ttc) such as Helvetica Neue do not load.</summary>
    public static readonly IReadOnlyList<string> MacFiles =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        "/Library/Fonts/Verdana Bold.ttf",
        "/System/Library/Fonts/Supplemental/Tahoma Bold.ttf",
        "/System/Library/Fonts/Supplemental/Trebuchet MS Bold.ttf",
    ];

    /// <summary>The font files this system offers, best first; empty when only the built-in font is left.</summary>
    public static IReadOnlyList<string> Find() => Candidates(Current, SystemFonts.Instance);

    public static FontPlatform Current =>
        OperatingSystem.IsWindows() ? FontPlatform.Windows : OperatingSystem.IsMacOS() ? FontPlatform.MacOS : FontPlatform.Linux;

    /// <summary>The loadable font files on <paramref name="platform"/>, best first, as <paramref name="system"/> shows them.</summary>
    public static IReadOnlyList<string> Candidates(FontPlatform platform, IFontSystem system)
    {
        var offered = new List<string>();
        switch (platform)
        {
            case FontPlatform.Windows:
                foreach (var folder in system.WindowsFontFolders())
                {
                    foreach (var file in WindowsFiles)
                    {
                        offered.Add(Path.Join(folder, file));
                    }
                }

                break;
            case FontPlatform.MacOS:
                offered.AddRange(MacFiles);
                break;
            default:
                offered.AddRange(system.FontConfigMatches(Patterns));
                offered.AddRange(LinuxFiles);
                break;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var candidates = new List<string>();
        foreach (var path in offered)
        {
            if (HasLoadableExtension(path) && system.IsRegularFile(path) && seen.Add(path))
            {
                candidates.Add(path);
            }
        }

        return candidates;
    }

    /// <summary>The first of <paramref name="candidates"/> that <paramref name="load"/> reads, or null when none does.</summary>
    public static (string Path, T Value)? FirstLoaded<T>(IEnumerable<string> candidates, Func<string, T?> load)
        where T : struct
    {
        foreach (var path in candidates)
        {
            if (load(path) is { } value)
            {
                return (path, value);
            }
        }
        return null;
    }

    /// <summary>What the log says is drawn with.</summary>
    public static string Describe(string? path) => path ?? "built-in font";

    // The loader reads TrueType and OpenType files by their extension; collections and bitmap fonts it cannot.
    private static bool HasLoadableExtension(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
