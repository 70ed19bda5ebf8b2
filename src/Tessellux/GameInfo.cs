using System.Reflection;

namespace Tessellux;

/// <summary>Names that identify the game.</summary>
public static class GameInfo
{
    public const string Title = "Tessellux";

    /// <summary>The build's informational version, with the commit it was built from shortened: "1.0.0 (d11b297)".</summary>
    public static string Version { get; } = ShortVersion(
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary>"1.2.3+abcdef0123…" as "1.2.3 (abcdef0)"; a version without a commit as it is.</summary>
    public static string ShortVersion(string informational)
    {
        var plus = informational.IndexOf('+');
        if (plus < 0)
        {
            return informational;
        }

        var commit = informational[(plus + 1)..];
        return $"{informational[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
    }
}
