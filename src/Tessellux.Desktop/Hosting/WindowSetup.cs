using Raylib_cs;
using Tessellux.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>Opens and closes the game window and switches it between a window and borderless full screen.</summary>
public static class WindowSetup
{
    /// <summary>Dark neutral colour of the bars beside the letterboxed view.</summary>
    public static readonly Raylib_cs.Color BarColor = new(18, 18, 22, 255);

    /// <summary>
    /// Opens the window; without <paramref name="vsync"/> frames are not paced (benchmarks, scripted runs). A <paramref name="hidden"/>
    /// window is shown once it has been put in its place. Null when it is open, else what the player is to be told.
    /// The window library's messages go to <paramref name="log"/>, its warnings only until
    /// <see cref="WindowLibraryLog.EndStart"/>.
    /// </summary>
    public static unsafe string? Open(int width, int height, ILog log, bool vsync = true, bool hidden = false)
    {
        if (!WindowLibraryLog.Starting)
        {
            CatchMessages(log);
        }

        // No multisampling: shapes feather their own edges, and a software rasterizer would pay four samples a pixel.
        var flags = ConfigFlags.ResizableWindow | (hidden ? ConfigFlags.HiddenWindow : 0);
        Raylib.SetConfigFlags(vsync ? flags | ConfigFlags.VSyncHint : flags);
        var title = "Tessellux\0"u8;
        fixed (byte* t = title)
        {
            Raylib.InitWindow(width, height, (sbyte*)t);
        }

        WindowLibraryLog.WindowCalled();

        // Without a display or a GL 3.3 context the library returns without a window; any further call would crash.
        if (!Raylib.IsWindowReady())
        {
            WindowLibraryLog.EndStart();
            return Failure();
        }

        // Escape is the game's back key; only the window's close button closes.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopOptions.MinWidth, DesktopOptions.MinHeight);
        Raylib.SetTargetFPS(vsync ? 60 : 0);
        // Shapes are drawn through mirrored transforms; their winding must not matter.
        Rlgl.DisableBackfaceCulling();
        // Nothing is drawn with a depth test, so the depth buffer is left alone: each frame's clear would otherwise
        // have the rasterizer fill it too.
        Rlgl.DisableDepthMask();
        return null;
    }

    /// <summary>
    /// From now until <see cref="WindowLibraryLog.EndStart"/> the library's messages go to <paramref name="log"/>, and
    /// its report of a window that cannot open ends the game with the reason. Called before work that runs beside
    /// the window's opening and may have its say (the sound device), else by <see cref="Open"/>.
    /// </summary>
    public static void CatchMessages(ILog log) =>
        // The game says in its own words what matters to a player; the library's own words go to the log.
        WindowLibraryLog.BeginStart(log, _ =>
        {
            // The library would crash on its next call: end here, with the reason.
            WindowFailure.Report(log, Failure());
            // Lines kept for a log file still being made ready go there before the game ends.
            (log as PendingLog)?.Flush();
            Environment.Exit(WindowFailure.ExitCode);
        });

    private static string Failure() =>
        WindowFailure.Explain(Environment.GetEnvironmentVariable, WindowLibraryLog.StartMessages, WindowFailure.UsesX11);

    public static void Close() => Raylib.CloseWindow();

    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public static Letterbox CurrentView() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
