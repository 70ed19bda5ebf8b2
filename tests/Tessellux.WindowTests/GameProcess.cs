using System.Diagnostics;

namespace Tessellux.Tests.Window;

/// <summary>Runs the desktop game on a display with a script and collects its exit code and output.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string? display, IEnumerable<string> arguments, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null) =>
        Wait(Start(display, arguments, environment), timeout);

    /// <summary>Runs <paramref name="program"/> (a published game, a build tool) to its end, as <see cref="Run"/> runs the game.</summary>
    public static Result RunProgram(string program, string? display, IEnumerable<string> arguments, TimeSpan timeout) =>
        Wait(StartProgram(program, display, arguments), timeout);

    private static Result Wait(Process started, TimeSpan timeout)
    {
        using var process = started;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{process.StartInfo.FileName} {process.StartInfo.ArgumentList.FirstOrDefault()} did not finish within {timeout}.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; its output is redirected and must be read.</summary>
    public static Process Start(string? display, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null) =>
        StartProgram("dotnet", display, [Path.Combine(AppContext.BaseDirectory, "Tessellux.Desktop.dll"), .. arguments], environment);

    private static Process StartProgram(string program, string? display, IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        return Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
    }
}
