using System.Diagnostics;

namespace Tessellux.Tests.Window;

/// <summary>Runs the desktop game on a display with a script and collects its exit code and output.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string? display, IEnumerable<string> arguments, TimeSpan timeout)
    {
        using var process = Start(display, arguments);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout}.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; its output is redirected and must be read.</summary>
    public static Process Start(string? display, IEnumerable<string> arguments)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tessellux.Desktop.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        return Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
    }
}
