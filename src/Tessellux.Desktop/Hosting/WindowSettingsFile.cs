using System.Globalization;
using System.Security;
using System.Text;
using Tessellux.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// The window file beside the save: a few plain <c>key=value</c> lines (width, height, x, y, fullscreen). It is only
/// ever a convenience, so whatever is wrong with it gives the defaults and a line in the log, never an error.
/// </summary>
public static class WindowSettingsFile
{
    public const string FileName = "window.ini";

    /// <summary>Start of the name each write goes to before it replaces the file; its process id and a random part follow.</summary>
    public const string TempSuffix = ".tmp-";

    /// <summary>Anything longer is not a file this game wrote.</summary>
    public const int MaxBytes = 4096;

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// The settings <paramref name="text"/> holds, or null when it is not such a file. Sizes outside what the window
    /// can be are brought within it. Either way <paramref name="problem"/> says what was wrong.
    /// </summary>
    public static WindowSettings? Parse(string text, out string? problem)
    {
        problem = null;
        int? width = null, height = null, x = null, y = null;
        var fullScreen = false;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var equals = line.IndexOf('=');
            if (equals <= 0)
            {
                problem = $"the line '{Shorten(line)}' is not key=value";
                return null;
            }

            var key = line[..equals].Trim();
            var value = line[(equals + 1)..].Trim();
            if (key == "fullscreen")
            {
                if (value is not ("0" or "1"))
                {
                    problem = $"fullscreen is '{Shorten(value)}', not 0 or 1";
                    return null;
                }

                fullScreen = value == "1";
                continue;
            }

            if (key is not ("width" or "height" or "x" or "y"))
            {
                continue; // a later version's setting
            }

            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                problem = $"{key} is '{Shorten(value)}', not a whole number";
                return null;
            }

            switch (key)
            {
                case "width":
                    width = number;
                    break;
                case "height":
                    height = number;
                    break;
                case "x":
                    x = number;
                    break;
                default:
                    y = number;
                    break;
            }
        }

        if (width is not { } w || height is not { } h)
        {
            problem = "it gives no width and height";
            return null;
        }

        if (x.HasValue != y.HasValue)
        {
            problem = "it gives only one of x and y";
            return null;
        }

        var clampedWidth = Math.Clamp(w, DesktopOptions.MinWidth, DesktopOptions.MaxSide);
        var clampedHeight = Math.Clamp(h, DesktopOptions.MinHeight, DesktopOptions.MaxSide);
        if (clampedWidth != w || clampedHeight != h)
        {
            problem = $"the size {w}x{h} is outside {DesktopOptions.MinWidth}x{DesktopOptions.MinHeight} to "
                + $"{DesktopOptions.MaxSide}x{DesktopOptions.MaxSide}; using {clampedWidth}x{clampedHeight}";
        }

        return new WindowSettings
        {
            Width = clampedWidth,
            Height = clampedHeight,
            Position = x is { } px && y is { } py ? new PixelPoint(px, py) : null,
            FullScreen = fullScreen,
        };
    }

    public static string Format(WindowSettings settings)
    {
        var text = new StringBuilder("# The game window as it was last closed; delete this file to start from the defaults.\n");
        text.Append(CultureInfo.InvariantCulture, $"width={settings.Width}\nheight={settings.Height}\n");
        if (settings.Position is { } at)
        {
            text.Append(CultureInfo.InvariantCulture, $"x={at.X}\ny={at.Y}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"fullscreen={(settings.FullScreen ? 1 : 0)}\n");
        return text.ToString();
    }

    /// <summary>The settings in <paramref name="folder"/>'s window file, or the defaults when there is none or it cannot be used.</summary>
    public static WindowSettings Read(string folder, ILog log)
    {
        var path = PathIn(folder);
        string text;
        try
        {
            // Never a pipe (which would hold the window back for ever), a link or a second name of a file elsewhere.
            var bytes = DataFile.ReadAtMost(path, MaxBytes);
            if (bytes is null)
            {
                log.Write($"The window file {path} is longer than {MaxBytes} bytes; the window opens at its defaults.");
                return WindowSettings.Default;
            }

            // An editor may have put a byte-order mark in front; it is not part of the first line.
            var start = bytes.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0;
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, start, bytes.Length - start);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return WindowSettings.Default; // the first run
        }
        catch (Exception e) when (IsFileError(e) || e is DecoderFallbackException)
        {
            log.Write($"The window file {path} could not be read ({e.Message}); the window opens at its defaults.");
            return WindowSettings.Default;
        }

        var settings = Parse(text, out var problem);
        if (problem is not null)
        {
            log.Write(settings is null
                ? $"The window file {path} is damaged ({problem}); the window opens at its defaults."
                : $"The window file {path}: {problem}.");
        }

        return settings ?? WindowSettings.Default;
    }

    /// <summary>
    /// Writes <paramref name="settings"/> beside the file and renames it over, so a crash leaves the old file or the
    /// new one. Only the run that holds the data folder calls this. False (and a line in the log) when it failed.
    /// </summary>
    public static bool Write(string folder, WindowSettings settings, ILog log)
    {
        var path = PathIn(folder);
        RemoveLeftovers(folder);
        var temp = path + TempSuffix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..12];
        try
        {
            // A new file never opens one or follows a link someone left at the name.
            using (var file = DataFile.CreateNew(temp))
            {
                file.Write(Encoding.UTF8.GetBytes(Format(settings)));
                file.Flush(flushToDisk: true);
            }

            DataFile.Replace(temp, path, folder);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            log.Write($"The window file {path} could not be written: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    // A run killed between writing and renaming leaves its temporary file; the folder's owner clears them.
    private static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, FileName + TempSuffix + "*"))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Tried again at the next write.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // A leftover of a few bytes; the next write tries again.
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;
}
