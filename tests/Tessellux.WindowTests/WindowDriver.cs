using System.Diagnostics;

namespace Tessellux.Tests.Window;

/// <summary>
/// The desktop game running freely on a display, played like a person plays it: clicks and drags in window pixels
/// (y down) and screenshots, through <see cref="XTool"/>. Disposing ends the game.
/// </summary>
public sealed class WindowDriver : IDisposable
{
    private readonly Process _game;
    private readonly XTool _tool;
    private readonly string _shotDir;

    private WindowDriver(Process game, XTool tool, string window, string shotDir)
    {
        _game = game;
        _tool = tool;
        Window = window;
        _shotDir = shotDir;
    }

    public string Window { get; }

    /// <summary>The game's process id, for signals.</summary>
    public int ProcessId => _game.Id;

    /// <summary>
    /// Starts the game with <paramref name="arguments"/> and waits for its window. Unless told <paramref name="fitted"/>
    /// (the window as a player's first start sizes it), the window is 540 × 960, which the tests' pixels are measured in.
    /// </summary>
    public static WindowDriver Start(string display, IEnumerable<string> arguments, string shotDir, TimeSpan timeout, bool fitted = false)
    {
        var given = arguments.ToList();
        if (!fitted && !given.Contains("--size"))
        {
            given.AddRange(["--size", "540x960"]);
        }

        var game = GameProcess.Start(display, given);
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var tool = new XTool(display);
        try
        {
            return new WindowDriver(game, tool, tool.WaitForWindow("Tessellux", timeout), shotDir);
        }
        catch
        {
            game.Kill(entireProcessTree: true);
            game.Dispose();
            throw;
        }
    }

    public void Click(int x, int y)
    {
        _tool.Xdotool("mousemove", "--window", Window, $"{x}", $"{y}");
        Thread.Sleep(80);
        _tool.Xdotool("mousedown", "1");
        Thread.Sleep(80);
        _tool.Xdotool("mouseup", "1");
    }

    /// <summary>Presses at (<paramref name="x"/>, <paramref name="y"/>), moves by (dx, dy) over six steps and lets go.</summary>
    public void Drag(int x, int y, int dx, int dy)
    {
        _tool.Xdotool("mousemove", "--window", Window, $"{x}", $"{y}");
        Thread.Sleep(80);
        _tool.Xdotool("mousedown", "1");
        for (var i = 1; i <= 6; i++)
        {
            _tool.Xdotool("mousemove", "--window", Window, $"{x + dx * i / 6}", $"{y + dy * i / 6}");
            Thread.Sleep(30);
        }

        _tool.Xdotool("mouseup", "1");
    }

    /// <summary>Presses and lets go of a key (an X key name: "Escape", "Left"); the pointer is moved over the window first,
    /// since without a window manager the keyboard follows it.</summary>
    public void Key(string name)
    {
        _tool.Xdotool("mousemove", "--window", Window, "270", "900");
        _tool.Xdotool("key", name);
    }

    /// <summary>True when the game ended by itself within <paramref name="timeout"/>, with its exit code.</summary>
    public bool Exited(TimeSpan timeout, out int exitCode)
    {
        var exited = _game.WaitForExit(timeout);
        exitCode = exited ? _game.ExitCode : -1;
        return exited;
    }

    /// <summary>A screenshot of the window, kept in the shot folder as <paramref name="name"/>.png.</summary>
    public PngImage Shot(string name = "last")
    {
        var path = Path.Combine(_shotDir, name + ".png");
        Assert.True(_tool.TryScreenshot(Window, path), "the window could not be read");
        return PngImage.Load(path);
    }

    /// <summary>Screenshots until <paramref name="seen"/> holds for one; that one, or null after <paramref name="seconds"/>.</summary>
    public PngImage? WaitFor(Func<PngImage, bool> seen, double seconds)
    {
        var path = Path.Combine(_shotDir, "last.png");
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            if (_tool.TryScreenshot(Window, path) && PngImage.Load(path) is var shot && seen(shot))
            {
                return shot;
            }

            Thread.Sleep(150);
        }
        while (DateTime.UtcNow < deadline);
        return null;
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
