using System.Diagnostics;

namespace Tessellux.Tests.Window;

/// <summary>Real input and screenshots on a display through xdotool and ImageMagick's import, as a person's would arrive.</summary>
public sealed class XTool(string display)
{
    /// <summary>True when xdotool, import and xprop are installed.</summary>
    public static bool Available => new[] { "xdotool", "import", "xprop" }.All(tool => XvfbDisplay.FindOnPath(tool) is not null);

    /// <summary>The id of the first window titled <paramref name="title"/>, waiting until it is mapped.</summary>
    public string WaitForWindow(string title, TimeSpan timeout) =>
        Run("xdotool", ["search", "--sync", "--name", $"^{title}$"], timeout).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    public void Xdotool(params string[] arguments) => Run("xdotool", arguments, TimeSpan.FromSeconds(10));

    /// <summary>The window's place and size as the X server has them: x, y, width, height.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var shell = Run("xdotool", ["getwindowgeometry", "--shell", window], TimeSpan.FromSeconds(10))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('='))
            .Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (shell["X"], shell["Y"], shell["WIDTH"], shell["HEIGHT"]);
    }

    /// <summary>The drawing area's place on the screen and its size, as xwininfo has them: x, y, width, height.</summary>
    public (int X, int Y, int Width, int Height) ScreenGeometry(string window)
    {
        var lines = Run("xwininfo", ["-id", window], TimeSpan.FromSeconds(10)).Split('\n', StringSplitOptions.TrimEntries);
        int Value(string label) => int.Parse(lines.First(l => l.StartsWith(label, StringComparison.Ordinal))[label.Length..].Trim(),
            System.Globalization.CultureInfo.InvariantCulture);
        return (Value("Absolute upper-left X:"), Value("Absolute upper-left Y:"), Value("Width:"), Value("Height:"));
    }

    /// <summary>A CARDINAL property of <paramref name="window"/> (null: the root window) as xprop reads it; empty when unset.</summary>
    public int[] Cardinals(string? window, string property)
    {
        var text = Run("xprop", [.. window is null ? ["-root"] : new[] { "-id", window }, "-notype", property], TimeSpan.FromSeconds(10));
        var equals = text.IndexOf('=');
        return equals < 0 ? [] : [.. text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture))];
    }

    /// <summary>The window's icon as xprop reads it: width, height, then one ARGB value a pixel, top row first.</summary>
    public uint[] Icon(string window)
    {
        var text = Run("xprop", ["-id", window, "-notype", "32c", "_NET_WM_ICON"], TimeSpan.FromSeconds(10));
        var equals = text.IndexOf('=');
        return equals < 0 ? [] : [.. text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse)];
    }

    /// <summary>Writes the window's pixels to <paramref name="path"/> as a PNG; false while the window cannot be read yet.</summary>
    public bool TryScreenshot(string window, string path)
    {
        try
        {
            Run("import", ["-window", window, "PNG24:" + path], TimeSpan.FromSeconds(20));
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private string Run(string tool, IEnumerable<string> arguments, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', arguments)} did not finish within {timeout}.");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed: {errors.Result}");
        }

        return output.Result;
    }
}
