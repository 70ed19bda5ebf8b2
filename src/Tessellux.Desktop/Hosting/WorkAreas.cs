/*
 * Works out the rectangle of a monitor that a window can fill, by a different route on each
 * platform. Of asks user32 on Windows, trims a fixed strip on macOS, and elsewhere cuts the
 * monitor down to a rectangle its caller passes in. That rectangle can come from
 * X11DesktopWorkArea, which opens its own X connection, reads two properties of the root window
 * and closes it again. Failed lookups come back as null or an empty array, and Of then falls back
 * to the bounds it was given.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// The part of each monitor that windows may use, from the system: on Windows the monitor's work area, on Linux the
/// work area the window manager publishes (_NET_WORKAREA, without panels and docks), on macOS the screen below its
/// menu bar. Where the system says nothing the whole monitor is used.
/// </summary>
public static unsafe partial class WorkAreas
{
    private const int MacMenuBar = 25;
    private const uint MonitorDefaultToNearest = 2;
    /// <summary>
    /// The predefined X atom for the CARDINAL type, so it needs no InternAtom lookup.
    /// </summary>
    private const nint Cardinal = 6;

    /// <summary>The work area of the monitor covering <paramref name="bounds"/>.</summary>
    public static PixelRect Of(PixelRect bounds, PixelRect? desktopWorkArea)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsWorkArea(bounds) ?? bounds;
        }

        if (OperatingSystem.IsMacOS())
        {
            // The top moves down and the height shrinks by the same amount, so the bottom edge
            // stays put: y 0, height 900 becomes y 25, height 875. The height never drops below 1.
            return bounds with { Y = bounds.Y + MacMenuBar, Height = Math.Max(1, bounds.Height - MacMenuBar) };
        }

        // The window manager's one rectangle spans every monitor; each monitor gets its share of it.
        return desktopWorkArea is { } work && Intersect(bounds, work) is { } part ? part : bounds;
    }

    /// <summary>The work area the X window manager publishes for the current desktop, or null (none, or no X).</summary>
    public static PixelRect? X11DesktopWorkArea()
    {
        // Loaded by hand so that a machine without Xlib yields null instead of an exception.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        var api = new X11(x11);
        // Must come before the first call: calling through a null function pointer would crash the
        // process.
        if (!api.Complete)
        {
            return null;
        }

        var display = api.OpenDisplay(null);
        if (display == 0)
        {
            return null;
        }

        try
        {
            var root = api.DefaultRootWindow(display);
            var desktop = ReadCardinals(api, display, root, "_NET_CURRENT_DESKTOP", 1) is [var d] ? (int)d : 0;
            // The property lists x, y, width and height for each desktop in turn, so desktop 2
            // needs 12 values and starts at index 8. If the list is shorter than that, the first
            // desktop's four are used.
            var areas = ReadCardinals(api, display, root, "_NET_WORKAREA", 4 * (desktop + 1));
            var at = areas.Length >= 4 * (desktop + 1) ? 4 * desktop : 0;
            return areas.Length >= at + 4 && areas[at + 2] > 0 && areas[at + 3] > 0
                ? new PixelRect((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3])
                : null;
        }
        finally
        {
            api.CloseDisplay(display);
        }
    }

    /// <summary>
    /// Null when the two only touch or lie apart. A monitor at x 1920 sized 1920x1080 and a work
    /// area at (0, 27) sized 3840x1053 give (1920, 27) sized 1920x1053.
    /// </summary>
    private static PixelRect? Intersect(PixelRect a, PixelRect b)
    {
        var left = Math.Max(a.X, b.X);
        var top = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return right > left && bottom > top ? new PixelRect(left, top, right - left, bottom - top) : null;
    }

    // Format-32 properties come as C longs, one per value.
    private static long[] ReadCardinals(X11 api, nint display, nint window, string name, int count)
    {
        var atomName = Encoding.ASCII.GetBytes(name + "\0");
        nint atom;
        fixed (byte* n = atomName)
        {
            // The last argument asks for existing atoms only, so a name no client has registered
            // gives 0.
            atom = api.InternAtom(display, n, 1);
        }

        if (atom == 0)
        {
            return [];
        }

        nint type, items, after, data;
        int format;
        // Zero means success. A property of another type comes back with no items, which ends as
        // an empty array.
        if (api.GetWindowProperty(display, window, atom, 0, count, 0, Cardinal, &type, &format, &items, &after, &data) != 0 || data == 0)
        {
            return [];
        }

        try
        {
            if (format != 32)
            {
                return [];
            }

            var values = new long[Math.Min((int)items, count)];
            for (var i = 0; i < values.Length; i++)
            {
                // nint has the width of a C long on Linux, so the index steps one value at a time.
                values[i] = ((nint*)data)[i];
            }

            return values;
        }
        finally
        {
            // Xlib allocated the buffer, so XFree must release it, on the early return too.
            api.Free(data);
        }
    }

    private static PixelRect? WindowsWorkArea(PixelRect bounds)
    {
        var centre = new Point(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        // With this flag a centre that lies on no monitor still finds the closest one.
        var monitor = MonitorFromPoint(centre, MonitorDefaultToNearest);
        // GetMonitorInfoW requires the size to be filled in before the call.
        var info = new MonitorInfo { Size = sizeof(MonitorInfo) };
        if (monitor == 0 || !GetMonitorInfoW(monitor, &info))
        {
            return null;
        }

        var work = info.Work;
        return new PixelRect(work.Left, work.Top, work.Right - work.Left, work.Bottom - work.Top);
    }

    /// <summary>
    /// Xlib entry points looked up at run time; a missing export stays null and makes Complete
    /// false.
    /// </summary>
    private readonly struct X11
    {
        public X11(nint library)
        {
            OpenDisplay = (delegate* unmanaged<byte*, nint>)Export(library, "XOpenDisplay");
            CloseDisplay = (delegate* unmanaged<nint, int>)Export(library, "XCloseDisplay");
            DefaultRootWindow = (delegate* unmanaged<nint, nint>)Export(library, "XDefaultRootWindow");
            InternAtom = (delegate* unmanaged<nint, byte*, int, nint>)Export(library, "XInternAtom");
            GetWindowProperty = (delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nint*, nint*, nint*, int>)Export(library, "XGetWindowProperty");
            Free = (delegate* unmanaged<nint, int>)Export(library, "XFree");
        }

        public delegate* unmanaged<byte*, nint> OpenDisplay { get; }
        public delegate* unmanaged<nint, int> CloseDisplay { get; }
        public delegate* unmanaged<nint, nint> DefaultRootWindow { get; }
        public delegate* unmanaged<nint, byte*, int, nint> InternAtom { get; }
        public delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nint*, nint*, nint*, int> GetWindowProperty { get; }
        public delegate* unmanaged<nint, int> Free { get; }

        public bool Complete => OpenDisplay != null && CloseDisplay != null && DefaultRootWindow != null && InternAtom != null
            && GetWindowProperty != null && Free != null;

        private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var f) ? f : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point(int x, int y)
    {
        public int X = x;
        public int Y = y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    /// <summary>
    /// Field order and sizes must match the native MONITORINFO, 4 + 16 + 16 + 4 = 40 bytes, so the
    /// fields nobody reads have to stay.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int Size;
        public Rect Monitor;
        public Rect Work;
        public uint Flags;
    }

    [LibraryImport("user32.dll")]
    private static partial nint MonitorFromPoint(Point point, uint flags);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfoW(nint monitor, MonitorInfo* info);
}
