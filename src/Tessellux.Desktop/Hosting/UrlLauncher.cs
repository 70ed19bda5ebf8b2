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
    public static bool Open(string url) => TryOpen(url, null) is null;

    /// <summary>
    /// Opens the address: null when the opener started, else why not. An opener that starts but then fails (xdg-open
    /// finding no browser) is told to <paramref name="failedLater"/>, from another thread, with its exit code.
    /// </summary>
    public static string? TryOpen(string url, Action<string>? failedLater)
    {
        if (!IsWebAddress(url))
        {
            return "it is not a web address";
        }

        return TryStart(StartInfo(url), failedLater);
    }

    /// <summary>Starts the opener <paramref name="info"/>, as <see cref="TryOpen"/> does.</summary>
    internal static string? TryStart(ProcessStartInfo info, Action<string>? failedLater)
    {
        try
        {
            var process = Process.Start(info);
            if (process is null)
            {
                return $"{info.FileName} did not start";
            }

            // The handler first: an opener that has already ended raises Exited as soon as the events are on.
            process.Exited += (_, _) =>
            {
                var code = process.ExitCode;
                process.Dispose();
                if (code != 0)
                {
                    failedLater?.Invoke($"{info.FileName} ended with exit code {code}");
                }
            };
            process.EnableRaisingEvents = true;
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"{info.FileName} could not be started ({e.Message})";
        }
    }
}
