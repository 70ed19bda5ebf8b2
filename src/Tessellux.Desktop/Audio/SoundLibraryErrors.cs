using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Audio;

/// <summary>Keeps ALSA's own error lines off the terminal: without a sound card it prints dozens while the device is probed.</summary>
/// <remarks>The game goes silent without a device either way; where there is no ALSA library nothing is done.</remarks>
public static unsafe class SoundLibraryErrors
{
    private static bool _silenced;

    /// <summary>Installs a handler that drops ALSA's messages; call before the audio device opens. True when installed.</summary>
    public static bool Silence()
    {
        if (_silenced)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return false;
        }

        // The library stays loaded: the audio device opens it again and must find the handler in place.
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            return false;
        }

        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        _silenced = setHandler(&Ignore) == 0;
        return _silenced;
    }

    // The handler is variadic in C; the arguments after the format are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
