using System.Globalization;
using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// A folder only the player may use, in a place every user shares (the temp folder): named with the user's id,
/// made mode 0700, and refused when someone else owns it or it is a link.
/// </summary>
public static unsafe class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const uint TypeMask = 0xF000;
    private const uint DirectoryType = 0x4000;

    /// <summary>A name for this user's folder: <paramref name="stem"/>, a dash and the user's id (its name on Windows).</summary>
    public static string NameFor(string stem) =>
        stem + "-" + (OperatingSystem.IsWindows() || TryUserId() is not { } id ? Environment.UserName : id.ToString(CultureInfo.InvariantCulture));

    private static uint? TryUserId()
    {
        try
        {
            return UserId();
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Creates the folder, or checks the one there; null when it is this user's alone, else why it is refused.</summary>
    public static string? Prepare(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows gives every user a temp folder of their own.
            Directory.CreateDirectory(folder);
            return null;
        }

        Directory.CreateDirectory(folder, OwnerOnly);
        if (new DirectoryInfo(folder).LinkTarget is not null)
        {
            return $"{folder} is a link";
        }

        if (OwnerOf(folder) is { } owner && owner != UserId())
        {
            return $"{folder} belongs to another user";
        }

        // Ours, but perhaps left open to others by an older version or by hand.
        if ((File.GetUnixFileMode(folder) & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(folder, OwnerOnly);
        }

        return null;
    }

    private static uint UserId()
    {
        var library = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.dylib" : "libc.so.6";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "geteuid", out var export))
        {
            throw new PlatformNotSupportedException("The user id cannot be read here.");
        }

        return ((delegate* unmanaged<uint>)export)();
    }

    // The owner's id from lstat, where the layout of its answer is known (Linux on x64 and arm64); null elsewhere,
    // where the temp folder is the user's own already (macOS gives each user one).
    private static uint? OwnerOf(string folder)
    {
        var (modeAt, ownerAt) = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 when OperatingSystem.IsLinux() => (24, 28),
            Architecture.Arm64 when OperatingSystem.IsLinux() => (16, 24),
            _ => (-1, -1),
        };
        if (modeAt < 0 || !NativeLibrary.TryLoad("libc.so.6", out var handle) || !NativeLibrary.TryGetExport(handle, "lstat", out var export))
        {
            return null;
        }

        var lstat = (delegate* unmanaged<byte*, byte*, int>)export;
        var path = System.Text.Encoding.UTF8.GetBytes(folder + "\0");
        var answer = stackalloc byte[256];
        fixed (byte* p = path)
        {
            if (lstat(p, answer) != 0)
            {
                throw new IOException($"{folder} cannot be examined.");
            }
        }

        var mode = *(uint*)(answer + modeAt);
        if ((mode & TypeMask) != DirectoryType)
        {
            throw new IOException($"{folder} is not a folder.");
        }

        return *(uint*)(answer + ownerAt);
    }
}
