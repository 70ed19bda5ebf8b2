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

    public static XvfbDisplay? TryStart(out string? reason, string screen = "1280x1024x24")
    {
        reason = null;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            reason = "Xvfb is not installed; the window tests need it (apt-get install xvfb).";
            return null;
        }
        // Xvfb picks the display itself: it claims the first free number with an atomic lock, so servers started
        // side by side (parallel test classes, other test runs) never share or break each other's display, and it
        // writes the number to the descriptor only once it takes connections.
        var info = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(info);
        if (process is null)
        {
            reason = "Xvfb could not be started.";
            return null;
        }

        var number = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            if (!string.IsNullOrWhiteSpace(line.Data))
            {
                number.TrySetResult(line.Data.Trim());
            }
        };
        process.BeginOutputReadLine();
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        if (number.Task.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number.Task.Result, out var display))
        {
            return new XvfbDisplay(process, $":{display}");
        }

        if (!process.HasExited)
        {
            process.Kill();
        }

        process.Dispose();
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
