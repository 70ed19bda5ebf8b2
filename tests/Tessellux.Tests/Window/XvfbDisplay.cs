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

    // Every test class's fixture starts from the same display number; one at a time, so none takes another's display
    // before that one's server has written its lock.
    private static readonly Lock Starting = new();

    public static XvfbDisplay? TryStart(out string? reason)
    {
        lock (Starting)
        {
            return Start(out reason);
        }
    }

    private static XvfbDisplay? Start(out string? reason)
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
            if (InUse(number))
            {
                continue;
            }

            ClearStale(number);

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
                // The socket may be another run's server that took the display first: ours names itself in the lock.
                if (File.Exists($"/tmp/.X11-unix/X{number}") && LockOwner(number) == process.Id)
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

    // A display is taken while the server named in its lock file runs. Killed servers leave their lock and socket
    // behind, and Xvfb clears a stale pair itself, so only a live one counts.
    private static bool InUse(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        try
        {
            if (!File.Exists(lockFile))
            {
                return false;
            }

            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid))
            {
                return true;
            }

            using var owner = Process.GetProcessById(pid);
            return !owner.HasExited;
        }
        catch (ArgumentException)
        {
            return false; // no such process: the lock is stale
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return true;
        }
    }

    private static int? LockOwner(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out var pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The socket is how a started server is seen to be ready, so a dead one's must not be mistaken for it.
    private static void ClearStale(int number)
    {
        try
        {
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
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
