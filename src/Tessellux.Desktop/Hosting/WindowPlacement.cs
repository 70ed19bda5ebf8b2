namespace Tessellux.Desktop.Hosting;

/// <summary>A monitor: all of it, and the part windows may use (without taskbars, panels or a menu bar).</summary>
public readonly record struct MonitorArea(PixelRect Bounds, PixelRect WorkArea);

/// <summary>Room the window's frame takes around its drawing area: the title bar above, borders beside and below.</summary>
public readonly record struct FrameRoom(int Top, int Side, int Bottom)
{
    /// <summary>What common desktops take at a scale of 1 (a title bar up to 40 pixels), scaled with the display.</summary>
    public static FrameRoom For(float scale)
    {
        var s = scale is > 0 and < 8 ? scale : 1;
        return new FrameRoom((int)MathF.Ceiling(40 * s), (int)MathF.Ceiling(4 * s), (int)MathF.Ceiling(4 * s));
    }
}

/// <summary>Where the window opens, and how large, on the monitors there are now.</summary>
public static class WindowPlacement
{
    /// <summary>The shape of the view: the window opens at the largest such size that fits.</summary>
    public const int AspectWidth = 9;

    public const int AspectHeight = 16;

    /// <summary>
    /// The window's drawing area, in desktop pixels, with its frame inside a monitor's work area so its title bar can
    /// be grabbed. Nothing remembered: the largest 9:16 size that fits <paramref name="current"/>'s work area, centred
    /// there. A remembered window goes to the monitor it overlaps most (else the current one), shrunk to fit and
    /// moved onto it. A size given on the command line is kept, placed with its top on screen. Null without monitors.
    /// </summary>
    public static PixelRect? Place(WindowSettings opening, bool sizeGiven, ReadOnlySpan<MonitorArea> monitors, int current, FrameRoom frame)
    {
        if (monitors.IsEmpty)
        {
            return null;
        }

        var home = monitors[Math.Clamp(current, 0, monitors.Length - 1)];
        if (opening.Position is { } at)
        {
            var window = new PixelRect(at.X, at.Y, opening.Width, opening.Height);
            var most = 0L;
            foreach (var monitor in monitors)
            {
                var overlap = window.Overlap(monitor.Bounds);
                if (overlap > most)
                {
                    most = overlap;
                    home = monitor;
                }
            }
        }

        var room = Room(home.WorkArea, frame);
        int width, height;
        if (sizeGiven)
        {
            (width, height) = (opening.Width, opening.Height);
        }
        else if (opening.Position is null)
        {
            (width, height) = LargestPortrait(room);
        }
        else
        {
            width = Math.Max(DesktopOptions.MinWidth, Math.Min(opening.Width, room.Width));
            height = Math.Max(DesktopOptions.MinHeight, Math.Min(opening.Height, room.Height));
        }

        var (x, y) = opening.Position is { } p
            ? (p.X, p.Y)
            : (room.X + (room.Width - width) / 2, room.Y + (room.Height - height) / 2);
        return new PixelRect(Within(x, room.X, room.Width, width), Within(y, room.Y, room.Height, height), width, height);
    }

    /// <summary>The largest 9:16 size inside <paramref name="room"/>, never below the smallest window.</summary>
    public static (int Width, int Height) LargestPortrait(PixelRect room)
    {
        var height = Math.Min(room.Height, room.Width * AspectHeight / AspectWidth);
        height = Math.Max(DesktopOptions.MinHeight, height);
        return (Math.Max(DesktopOptions.MinWidth, height * AspectWidth / AspectHeight), height);
    }

    // Where the drawing area may go on a work area: inside it by the frame's room.
    private static PixelRect Room(PixelRect work, FrameRoom frame) => new(
        work.X + frame.Side,
        work.Y + frame.Top,
        Math.Max(1, work.Width - 2 * frame.Side),
        Math.Max(1, work.Height - frame.Top - frame.Bottom));

    // Inside the span where it fits; where it does not, its start (the title bar's side) stays on screen.
    private static int Within(int at, int start, int span, int size) =>
        size >= span ? start : Math.Clamp(at, start, start + span - size);
}
