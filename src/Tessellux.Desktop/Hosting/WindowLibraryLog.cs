using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tessellux.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// The window library's own messages, written to the game's log instead of the terminal. While the window opens its
/// warnings are kept too, since they are what says why a window could not open; afterwards only its errors.
/// </summary>
public static unsafe class WindowLibraryLog
{
    private const int LineBytes = 1024;

    // What the library says when opening the window failed. It does not stop there but goes on to call into the
    // missing window or GL functions and crashes, so the game ends at the first of these, with its own word.
    private static readonly string[] OpeningFailed =
    [
        "GLFW: Failed to initialize",
        "GLAD: Cannot load OpenGL extensions",
        "GLFW: Error: 65542 ", // no OpenGL at all
        "GLFW: Error: 65543 ", // not the version asked for
        "GLFW: Error: 65545 ", // no pixel format that fits
        "GLFW: Error: 65550 ", // no display
    ];

    // The font is prepared on a worker while the window opens, and may have its say at the same time.
    private static readonly Lock Gate = new();
    private static readonly List<string> StartLines = [];
    private static ILog _log = NullLog.Instance;
    private static Action<string>? _fatal;
    private static bool _starting;
    private static bool _opening;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _format;
    private static bool _attached;

    /// <summary>The warnings and errors seen while the window opened, oldest first.</summary>
    public static IReadOnlyList<string> StartMessages
    {
        get
        {
            lock (Gate)
            {
                return [.. StartLines];
            }
        }
    }

    /// <summary>
    /// Sends the library's messages to <paramref name="log"/> and keeps its warnings while the window opens;
    /// <paramref name="fatal"/> is told when it reports a failure it would crash on. False where its lines cannot be
    /// formatted (no C library found): the library then keeps to errors on the terminal.
    /// </summary>
    public static bool BeginStart(ILog log, Action<string> fatal)
    {
        _log = log;
        _fatal = fatal;
        lock (Gate)
        {
            StartLines.Clear();
        }

        if (!_attached)
        {
            _format = FindFormatter();
            if (_format != null)
            {
                Raylib.SetTraceLogCallback(&OnMessage);
                _attached = true;
            }
        }

        _starting = _attached;
        _opening = _attached;
        Raylib.SetTraceLogLevel(_attached ? TraceLogLevel.Warning : TraceLogLevel.Error);
        return _attached;
    }

    /// <summary>True from <see cref="BeginStart"/> until <see cref="EndStart"/> while the library's lines are caught.</summary>
    public static bool Starting => _starting;

    /// <summary>The library's window call returned: what it says from now on does not end the game.</summary>
    public static void WindowCalled()
    {
        _opening = false;
        _fatal = null;
    }

    /// <summary>The window is open: from now on only the library's errors are logged.</summary>
    public static void EndStart()
    {
        _starting = false;
        _opening = false;
        _fatal = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            // Windows' formatter leaves a cut line unterminated, so the last byte stays a terminator.
            var buffer = stackalloc byte[LineBytes];
            buffer[LineBytes - 1] = 0;
            _ = _format(buffer, LineBytes - 1, text, args);
            var line = Encoding.UTF8.GetString(MemoryMarshal.CreateReadOnlySpanFromNullTerminated(buffer)).TrimEnd();
            var message = $"Window library {(TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => "warning",
                TraceLogLevel.Error => "error",
                TraceLogLevel.Fatal => "fatal error",
                _ => "note",
            }}: {line}";
            lock (Gate)
            {
                _log.Write(message);
                if (_starting)
                {
                    StartLines.Add(line);
                }
            }

            if (_opening && IsOpeningFailure(line))
            {
                _fatal?.Invoke(line);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception must not cross into native code; a lost log line is the lesser harm.
        }
    }

    /// <summary>True for a line that means the window or its GL context did not come up.</summary>
    public static bool IsOpeningFailure(string line)
    {
        foreach (var start in OpeningFailed)
        {
            if (line.StartsWith(start, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // The library's lines come as a C format and its arguments; the C library formats them.
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("/usr/lib/libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export)
            ? (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)export
            : null;
    }
}
