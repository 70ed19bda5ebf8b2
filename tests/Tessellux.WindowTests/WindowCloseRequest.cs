using System.Runtime.InteropServices;

namespace Tessellux.Tests.Window;

/// <summary>Asks a window to close as its title bar's close button would: the WM_DELETE_WINDOW message of the X protocol.</summary>
/// <remarks>Without a window manager there is no close button to click; this is the message such a click sends.</remarks>
internal static class WindowCloseRequest
{
    private const int ClientMessage = 33;

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0, Data1, Data2, Data3, Data4;
    }

    // XEvent is a union of 24 longs; the message is padded to that size.
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct XEvent
    {
        public XClientMessageEvent Client;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, ref XEvent e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>Sends the close request to <paramref name="window"/> (an id as xdotool prints it) on <paramref name="display"/>.</summary>
    public static void Send(string display, string window)
    {
        var d = XOpenDisplay(display);
        Assert.NotEqual(0, d);
        try
        {
            var e = new XEvent
            {
                Client = new XClientMessageEvent
                {
                    Type = ClientMessage,
                    Window = nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture),
                    MessageType = XInternAtom(d, "WM_PROTOCOLS", 0),
                    Format = 32,
                    Data0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", 0),
                },
            };
            Assert.NotEqual(0, XSendEvent(d, e.Client.Window, 0, 0, ref e));
            _ = XFlush(d);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }
}
