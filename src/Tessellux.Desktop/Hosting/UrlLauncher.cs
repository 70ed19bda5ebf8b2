using System.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>Opens web addresses in the user's browser; anything but http and https is refused.</summary>
public static class UrlLauncher
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The program and arguments that open <paramref name="url"/> on this platform; the address stays one argument.</summary>
    public static ProcessStartInfo StartInfo(string url) => StartInfo(url, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    /// <summary>The opener for the given platform, so each can be checked on any machine.</summary>
    public static ProcessStartInfo StartInfo(string url, bool windows, bool macOS)
    {
        ProcessStartInfo info;
        if (windows)
        {
            // The shell's URL handler, not "cmd /c start": cmd would read & ^ % in the address as its own syntax.
            // The escaped form has no spaces or quotes, so the argument reaches the handler exactly as written.
            var address = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : url;
            info = new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler", address } };
        }
        else
        {
            info = new ProcessStartInfo(macOS ? "open" : "xdg-open") { ArgumentList = { url } };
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
