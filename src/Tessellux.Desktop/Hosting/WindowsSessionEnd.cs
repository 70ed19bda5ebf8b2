using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// Log-off and shut-down on Windows: the system tells the window (WM_ENDSESSION) and ends the process as soon as the
/// window has answered, so the closing save runs while it answers, on the main thread inside the window library's
/// event poll.
/// </summary>
public static unsafe partial class WindowsSessionEnd
{
    private const int WindowProcIndex = -4;
    private const uint EndSession = 0x0016;

    private static nint _window;
    private static nint _libraryProc;
    private static Action? _ending;

    /// <summary>Runs <paramref name="ending"/> (once) when the session ends under <paramref name="window"/>. False where it cannot watch.</summary>
    public static bool Watch(nint window, Action ending)
    {
        if (!OperatingSystem.IsWindows() || window == 0 || _window != 0)
        {
            return false;
        }

        _ending = ending;
        _window = window;
        delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint> proc = &WindowProc;
        _libraryProc = SetWindowLongPtrW(window, WindowProcIndex, (nint)proc);
        return _libraryProc != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint WindowProc(nint window, uint message, nint wParam, nint lParam)
    {
        // wParam is non-zero when the session really ends (not when the log-off was cancelled).
        if (message == EndSession && wParam != 0 && _ending is { } ending)
        {
            _ending = null;
            try
            {
                ending();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The process ends either way; nothing may cross into the system's call.
            }

            return 0;
        }

        return CallWindowProcW(_libraryProc, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
