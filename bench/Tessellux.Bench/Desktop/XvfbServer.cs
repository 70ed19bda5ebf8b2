/*
 * Starts an Xvfb process on an unused display number and kills it on disposal. Start returns only
 * once the server's socket file exists, so the caller, who owns the result, can connect at once.
 */
using System.Diagnostics;

namespace Tessellux.Bench.Desktop;

/// <summary>A private X server for the window bench.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    public static XvfbServer Start()
    {
        // The first number depends on the process id, so benches running together tend to try
        // different ones: id 12345 tries 185, then 196.
        for (var n = 140 + Environment.ProcessId % 100; n < 400; n += 11)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            // Waits up to 10 seconds (200 × 50 ms); a server that exits early moves the search on.
            for (var i = 0; i < 200 && !process.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new XvfbServer(process, $":{n}");
                Thread.Sleep(50);
            }
            if (!process.HasExited) process.Kill();
        }
        throw new InvalidOperationException("no display could be started; install xvfb or set DISPLAY");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
