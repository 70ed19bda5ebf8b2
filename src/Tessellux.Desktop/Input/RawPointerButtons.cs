using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Input;

/// <summary>
/// The primary pointer button's presses and releases as the X server sends them (XInput 2 raw events on a connection
/// of our own), each one, however close together. The window library keeps only the button's state at each frame, so
/// a tap that goes down and up between two frames leaves no trace there.
/// </summary>
/// <remarks>Raw events come from every device and whatever window is under the pointer; the caller decides whether a
/// press was meant for the game.</remarks>
internal sealed class RawPointerButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[192];
    private readonly GCHandle _pin;

    private RawPointerButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _pin = GCHandle.Alloc(_event, GCHandleType.Pinned);
    }

    /// <summary>The server's raw button events, or null where there is no X server with XInput 2.2.</summary>
    public static RawPointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                _ = XCloseDisplay(display);
                return null;
            }

            // Bits 15 and 16 of the mask: raw press and raw release.
            var mask = new byte[3];
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var pinned = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = pinned.AddrOfPinnedObject() };
                if (XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1) != 0)
                {
                    _ = XCloseDisplay(display);
                    return null;
                }
            }
            finally
            {
                pinned.Free();
            }

            _ = XFlush(display);
            return new RawPointerButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands every press (true) and release (false) of the primary button since the last call to
    /// <paramref name="edge"/>, oldest first. Allocates nothing.
    /// </summary>
    public void Drain(Action<bool> edge)
    {
        var buffer = _pin.AddrOfPinnedObject();
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48.
            if (BitConverter.ToInt32(_event, 0) != GenericEvent || !XGetEventData(_display, buffer))
            {
                continue;
            }

            try
            {
                var type = BitConverter.ToInt32(_event, 36);
                if (BitConverter.ToInt32(_event, 32) != _opcode || type is not (RawButtonPress or RawButtonRelease))
                {
                    continue;
                }

                // XIRawEvent: the button number ("detail") at 56.
                var data = Marshal.ReadIntPtr(buffer, 48);
                if (Marshal.ReadInt32(data, 56) == PrimaryButton)
                {
                    edge(type == RawButtonPress);
                }
            }
            finally
            {
                XFreeEventData(_display, buffer);
            }
        }
    }

    /// <summary>Where the pointer is on the screen now, as the server has it: a round trip, so it is no earlier than
    /// any press already drained. False when the pointer is on another screen.</summary>
    public bool TryPointer(out int x, out int y)
    {
        var sameScreen = XQueryPointer(_display, XDefaultRootWindow(_display), out _, out _, out x, out y, out _, out _, out _);
        return sameScreen;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        _pin.Free();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, IntPtr xevent);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
