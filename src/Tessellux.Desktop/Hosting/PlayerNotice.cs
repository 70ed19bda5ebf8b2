using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// Words for the player outside the game window: the help, a bad option, a window that cannot open. Windows builds
/// are GUI executables with no console of their own: they write to the console they were started from, when there is
/// one, and show a message box when there is none.
/// </summary>
public static partial class PlayerNotice
{
    private const int AttachParentProcess = -1;
    private const uint GenericWrite = 0x40000000;
    private const uint FileShareWrite = 0x2;
    private const uint OpenExisting = 3;
    private const uint MessageBoxError = 0x10;
    private const uint MessageBoxInformation = 0x40;

    private static bool? _console;

    /// <summary>Help and other plain words, to standard output.</summary>
    public static void Info(string text) => Tell(text, error: false);

    /// <summary>What went wrong, to standard error.</summary>
    public static void Error(string text) => Tell(text, error: true);

    private static void Tell(string text, bool error)
    {
        if (!OperatingSystem.IsWindows() || HasConsole(error))
        {
            (error ? Console.Error : Console.Out).WriteLine(text);
            return;
        }

        _ = MessageBoxW(0, text, "Tessellux", error ? MessageBoxError : MessageBoxInformation);
    }

    // Output someone redirected is read already; else the console of the terminal that started the game, if any.
    private static bool HasConsole(bool error)
    {
        if (error ? Console.IsErrorRedirected : Console.IsOutputRedirected)
        {
            return true;
        }

        if (_console is { } known)
        {
            return known;
        }

        _console = GetConsoleWindow() != 0 || AttachToParent();
        return _console.Value;
    }

    private static bool AttachToParent()
    {
        if (!AttachConsole(AttachParentProcess))
        {
            return false;
        }

        // A GUI process has no standard handles even once attached; the console's own output is opened by name.
        var handle = CreateFileW("CONOUT$", GenericWrite, FileShareWrite, 0, OpenExisting, 0, 0);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return false;
        }

        var writer = new StreamWriter(new FileStream(handle, FileAccess.Write), new UTF8Encoding(false)) { AutoFlush = true };
        // The prompt came back when the game started; the words begin on a line of their own.
        writer.WriteLine();
        Console.SetOut(writer);
        Console.SetError(writer);
        return true;
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
