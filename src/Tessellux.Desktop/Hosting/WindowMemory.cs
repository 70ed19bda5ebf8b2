using Raylib_cs;
using Tessellux.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// Brings the window back as the player left it: read from the window file before the window opens, written when it
/// closes and whenever full screen is switched. Only a run allowed to write the data folder writes the file.
/// </summary>
public sealed class WindowMemory
{
    private readonly DesktopOptions _options;
    private readonly string _folder;
    private readonly ILog _log;
    private readonly Func<bool> _mayWrite;
    private WindowSettings _settings;

    private WindowMemory(DesktopOptions options, string folder, ILog log, Func<bool> mayWrite)
    {
        _options = options;
        _folder = folder;
        _log = log;
        _mayWrite = mayWrite;
        _settings = WindowSettingsFile.Read(folder, log);
        Opening = OpeningFor(options, _settings);
    }

    /// <summary>How the window opens: its size, its position (null: centred) and whether it goes full screen.</summary>
    public WindowSettings Opening { get; }

    /// <summary>Reads the window file, or null for runs that keep to a fixed window (scripts, benches) or have no data folder.</summary>
    public static WindowMemory? For(DesktopOptions options, string folder, ILog log, Func<bool> mayWrite) =>
        options.RemembersWindow && folder.Length > 0 ? new WindowMemory(options, folder, log, mayWrite) : null;

    /// <summary>What the command line leaves of the remembered window: --size takes the size, --windowed full screen.</summary>
    public static WindowSettings OpeningFor(DesktopOptions options, WindowSettings remembered) => remembered with
    {
        Width = options.SizeGiven ? options.Width : remembered.Width,
        Height = options.SizeGiven ? options.Height : remembered.Height,
        FullScreen = remembered.FullScreen && !options.Windowed,
    };

    /// <summary>
    /// Once the window is open (still hidden): sizes and moves it to fit a monitor's work area with its title bar on
    /// screen, shows it, and goes full screen if it was.
    /// </summary>
    public void Restore()
    {
        var count = Math.Clamp(Raylib.GetMonitorCount(), 0, 16);
        Span<MonitorArea> monitors = stackalloc MonitorArea[count];
        var desktopWork = count > 0 ? WorkAreas.X11DesktopWorkArea() : null;
        for (var i = 0; i < count; i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            var bounds = new PixelRect((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            monitors[i] = new MonitorArea(bounds, WorkAreas.Of(bounds, desktopWork));
        }

        // Sizes are pixels: the frame is as large as the display's scale makes it.
        var frame = FrameRoom.For(Raylib.GetWindowScaleDPI().Y);
        var place = WindowPlacement.Place(Opening, _options.SizeGiven, monitors, Raylib.GetCurrentMonitor(), frame);
        var opened = Opening;
        if (place is { } at)
        {
            Raylib.SetWindowSize(at.Width, at.Height);
            Raylib.SetWindowPosition(at.X, at.Y);
            opened = opened with { Width = at.Width, Height = at.Height, Position = new PixelPoint(at.X, at.Y) };
        }

        // What full screen returns to, should the run end in it: the window as it opened.
        _settings = _settings with { Width = opened.Width, Height = opened.Height, Position = opened.Position };

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (Opening.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Switches full screen and remembers it at once, so a crash later still keeps the choice.</summary>
    public void ToggleFullScreen()
    {
        // Leaving the window: its size and place now are what full screen returns to, this run and the next.
        if (!IsFullScreen)
        {
            NoteWindowed();
        }

        Raylib.ToggleBorderlessWindowed();
        Save();
    }

    /// <summary>Writes the window as it is now, when this run may write the data folder.</summary>
    public void Save()
    {
        if (!IsFullScreen)
        {
            NoteWindowed();
        }

        // A --windowed run leaves the full-screen choice as it found it.
        _settings = _settings with { FullScreen = _options.Windowed ? _settings.FullScreen : IsFullScreen };
        if (_mayWrite())
        {
            WindowSettingsFile.Write(_folder, _settings, _log);
        }
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void NoteWindowed()
    {
        // A minimised window has no size worth keeping.
        if (Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        _settings = _settings with
        {
            Width = Math.Clamp(Raylib.GetScreenWidth(), DesktopOptions.MinWidth, DesktopOptions.MaxSide),
            Height = Math.Clamp(Raylib.GetScreenHeight(), DesktopOptions.MinHeight, DesktopOptions.MaxSide),
            Position = new PixelPoint((int)at.X, (int)at.Y),
        };
    }
}
