using System.Diagnostics;

namespace Tessellux.Tests.Window;

/// <summary>
/// The desktop game running freely on a display, driven like a player with xdotool (clicks and drags in window
/// pixels, y down) and photographed with ImageMagick's import. Disposing ends the game.
/// </summary>
public sealed class WindowDriver : IDisposable
{
    private readonly string _display;
    private readonly Process _game;
    private readonly string _shotDir;
    private int _shots;

    private WindowDriver(string display, Process game, string windowId, string shotDir)
    {
        _display = display;
        _game = game;
        WindowId = windowId;
        _shotDir = shotDir;
    }

    public string WindowId { get; }

    /// <summary>Starts the game with <paramref name="arguments"/> and waits for its window; null when there is none in time.</summary>
    public static WindowDriver? Start(string display, IEnumerable<string> arguments, string shotDir, out string? failure)
    {
        failure = null;
        if (Tool(display, "xdotool", ["version"]).ExitCode != 0)
        {
            failure = "xdotool is not installed";
            return null;
        }

        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessellux.Desktop.dll"));
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        var game = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            var search = Tool(display, "xdotool", ["search", "--name", "^Tessellux$"]);
            var id = search.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id is not null)
            {
                return new WindowDriver(display, game, id.Trim(), shotDir);
            }

            Thread.Sleep(200);
        }

        failure = game.HasExited ? $"the game exited with {game.ExitCode}" : "no game window appeared";
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
        }

        game.Dispose();
        return null;
    }

    public void Click(int x, int y)
    {
        Xdo("mousemove", "--window", WindowId, $"{x}", $"{y}");
        Thread.Sleep(80);
        Xdo("mousedown", "1");
        Thread.Sleep(80);
        Xdo("mouseup", "1");
    }

    /// <summary>Presses at (<paramref name="x"/>, <paramref name="y"/>), moves by (dx, dy) in six steps and lets go.</summary>
    public void Drag(int x, int y, int dx, int dy)
    {
        Xdo("mousemove", "--window", WindowId, $"{x}", $"{y}");
        Thread.Sleep(80);
        Xdo("mousedown", "1");
        for (var i = 1; i <= 6; i++)
        {
            Xdo("mousemove", "--window", WindowId, $"{x + dx * i / 6}", $"{y + dy * i / 6}");
            Thread.Sleep(30);
        }

        Xdo("mouseup", "1");
    }

    /// <summary>A screenshot of the window, kept under the shot folder as <paramref name="name"/>.png.</summary>
    public PngImage Shot(string? name = null) =>
        TryShot(name, out var error) ?? throw new InvalidOperationException("import failed: " + error);

    /// <summary>Takes screenshots until <paramref name="seen"/> holds for one; that one, or null after <paramref name="seconds"/>.</summary>
    public PngImage? WaitFor(Func<PngImage, bool> seen, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            // A window not yet mapped cannot be read: try again.
            if (TryShot("last", out _) is { } shot && seen(shot))
            {
                return shot;
            }

            Thread.Sleep(150);
        }
        while (DateTime.UtcNow < deadline);
        return null;
    }

    private PngImage? TryShot(string? name, out string error)
    {
        var path = Path.Combine(_shotDir, (name ?? $"shot{_shots++}") + ".png");
        // PNG24 keeps the file 8-bit RGB, which is all the reader takes, even for a frame of one colour.
        var result = Tool(_display, "import", ["-window", WindowId, "PNG24:" + path]);
        error = result.Output;
        return result.ExitCode == 0 && File.Exists(path) ? PngImage.Load(path) : null;
    }

    private void Xdo(params string[] args) => Tool(_display, "xdotool", args);

    private static (int ExitCode, string Output) Tool(string display, string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        try
        {
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(10_000);
        }

        _game.Dispose();
    }
}
