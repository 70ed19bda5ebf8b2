using Tessellux.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>What a player is told when the window cannot open, from the environment and the window library's words.</summary>
public static class WindowFailure
{
    /// <summary>The exit code of a run whose window could not open.</summary>
    public const int ExitCode = 3;

    private const string Start = "The game window cannot open: ";

    /// <summary>One line: what is missing and what the player can do about it.</summary>
    public static string Explain(Func<string, string?> environment, IReadOnlyList<string> libraryLines, bool usesX11)
    {
        if (usesX11)
        {
            var display = environment("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                return Start + "there is no display (DISPLAY is not set). Start Tessellux from a desktop session.";
            }

            if (Mentions(libraryLines, "Failed to open display"))
            {
                return Start + $"the display '{display}' cannot be reached. Start Tessellux from a desktop session.";
            }
        }

        if (Mentions(libraryLines, "Cannot load OpenGL"))
        {
            return Start + "the graphics driver's OpenGL functions could not be loaded. Start the game again; "
                + "if it keeps happening, update the graphics driver.";
        }

        if (Mentions(libraryLines, "Failed to initialize Window") || Mentions(libraryLines, "version")
            || Mentions(libraryLines, "GLX") || Mentions(libraryLines, "WGL") || Mentions(libraryLines, "context"))
        {
            return Start + "the graphics driver does not offer OpenGL 3.3, which the game needs. Update the graphics "
                + (usesX11 ? "driver (on Linux, Mesa: the package libgl1-mesa-dri)." : "driver.");
        }

        return Start + "the window library gave no reason; its messages are in the log (tessellux.log).";
    }

    /// <summary>Tells the player, once in the log and once on the terminal (or in a message box on Windows).</summary>
    public static void Report(ILog log, string message)
    {
        log.Write(message);
        PlayerNotice.Error(message);
    }

    /// <summary>The X server serves the window on Linux and the BSDs (under Wayland through XWayland).</summary>
    public static bool UsesX11 => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    private static bool Mentions(IReadOnlyList<string> lines, string words)
    {
        foreach (var line in lines)
        {
            if (line.Contains(words, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
