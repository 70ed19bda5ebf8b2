using Tessellux.Diagnostics;

namespace Tessellux.Desktop.Rendering;

/// <summary>What the font look-up needs to know of the machine.</summary>
public interface IFontSystem
{
    /// <summary>True when <paramref name="path"/> is a regular file, through links; a pipe or a folder would hang or fail the loader.</summary>
    bool IsRegularFile(string path);

    /// <summary>The files fontconfig matches to <paramref name="patterns"/>, in their order.</summary>
    IEnumerable<string> FontConfigMatches(IReadOnlyList<string> patterns);

    /// <summary>The folders Windows keeps its fonts in.</summary>
    IEnumerable<string> WindowsFontFolders();
}

/// <summary>The real machine.</summary>
public sealed class SystemFonts : IFontSystem
{
    public static SystemFonts Instance { get; } = new();

    private SystemFonts()
    {
    }

    public bool IsRegularFile(string path)
    {
        try
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
            return PathKind.Of(target) == EntryKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    // In-process when the library is there; a spawned fc-match costs tens of milliseconds before the first frame.
    public IEnumerable<string> FontConfigMatches(IReadOnlyList<string> patterns) =>
        FontConfig.Match(patterns) ?? FontConfig.MatchWithTool(patterns);

    public IEnumerable<string> WindowsFontFolders()
    {
        var special = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (special.Length > 0)
        {
            yield return special;
        }

        var windows = Environment.GetEnvironmentVariable("WINDIR");
        if (!string.IsNullOrEmpty(windows))
        {
            yield return Path.Join(windows, "Fonts");
        }
    }
}
