using System.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>Opens web addresses in the user's browser; anything but http and https is refused.</summary>
public static class UrlLauncher
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The program and arguments that open <paramref name="url"/> on this platform; the address stays one argument.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // "start" is a shell built-in; the empty title keeps the address from being taken as one.
            info = new ProcessStartInfo("cmd.exe") { ArgumentList = { "/c", "start", "", url } };
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url } };
        }
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        return info;
    }

    /// <summary>Opens the address; false when it was refused or no opener could start.</summary>
    public static bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            return false;
        }

        try
        {
            using var process = Process.Start(StartInfo(url));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
