using System.Diagnostics;

namespace Tessellux.Tests.Window;

/// <summary>A private X server for window tests; <see cref="TryStart"/> says why when there can be none.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _process;

    private XvfbDisplay(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    /// <summary>The DISPLAY value, e.g. ":93".</summary>
    public string Name { get; }

    public static XvfbDisplay? TryStart(out string? reason)
    {
        reason = null;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            reason = "Xvfb is not installed; the window tests need it (apt-get install xvfb).";
            return null;
        }
        for (var number = 90 + Environment.ProcessId % 200; number < 400; number += 7)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var info = new ProcessStartInfo(xvfb)
            {
                ArgumentList = { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var process = Process.Start(info);
            if (process is null)
            {
                break;
            }

            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            process.OutputDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new XvfbDisplay(process, $":{number}");
                }

                Thread.Sleep(50);
            }
            if (!process.HasExited)
            {
                process.Kill();
            }

            process.Dispose();
        }
        reason = "Xvfb could not start a display.";
        return null;
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }
}
