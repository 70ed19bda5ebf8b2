using System.Diagnostics;

namespace Tessellux.Desktop.Rendering;

/// <summary>Finds a TrueType font on the system through fontconfig.</summary>
public static class FontLocator
{
    private static readonly string[] Patterns = ["sans-serif:bold", "sans-serif", "DejaVu Sans:bold"];

    /// <summary>The path of a bold sans-serif TrueType or OpenType font, or null when fontconfig finds none.</summary>
    public static string? Find()
    {
        foreach (var pattern in Patterns)
        {
            var path = Match(pattern);
            if (path is not null)
            {
                return path;
            }
        }
        return null;
    }

    private static string? Match(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", pattern },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                return null;
            }

            return process.ExitCode == 0 && IsLoadable(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    private static bool IsLoadable(string path) =>
        path.Length > 0 && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
