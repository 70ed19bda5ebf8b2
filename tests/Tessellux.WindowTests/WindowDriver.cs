using System.Diagnostics;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Window;

/// <summary>
/// The desktop game running freely on a display, played like a person plays it: clicks and drags in window pixels
/// (y down) and screenshots, through <see cref="XTool"/>. Every wait polls the screen (or the process) under the one
/// limit of <see cref="Patience"/>; nothing waits a fixed time. Disposing ends the game.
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
    public static WindowDriver Start(string display, IEnumerable<string> arguments, string shotDir, bool fitted = false)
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
            return new WindowDriver(game, tool, tool.WaitForWindow("Tessellux"), shotDir);
        }
        catch
        {
            game.Kill(entireProcessTree: true);
            game.Dispose();
            throw;
        }
    }

    /// <summary>The tools that drive this window, for input a test sends itself.</summary>
    public XTool Tool => _tool;

    /// <summary>
    /// Moves to (<paramref name="x"/>, <paramref name="y"/>), presses, and lets go once the window has drawn two frames:
    /// a press let go between two frames at the very spot of the last one leaves the window nothing to tell it by.
    /// </summary>
    public void Click(int x, int y)
    {
        _tool.Xdotool("mousemove", "--window", Window, $"{x}", $"{y}", "mousedown", "1");
        WaitForFrames(2);
        _tool.Xdotool("mouseup", "1");
    }

    /// <summary>
    /// Presses at (<paramref name="x"/>, <paramref name="y"/>), moves by (dx, dy) over six steps and lets go. The window
    /// draws two frames after the press and two after the last step, so the touch begins where it was pressed and ends
    /// where it was let go however slowly the frames come.
    /// </summary>
    public void Drag(int x, int y, int dx, int dy)
    {
        _tool.Xdotool("mousemove", "--window", Window, $"{x}", $"{y}", "mousedown", "1");
        WaitForFrames(2);
        var steps = new List<string>();
        for (var i = 1; i <= 6; i++)
        {
            steps.AddRange(["mousemove", "--window", Window, $"{x + dx * i / 6}", $"{y + dy * i / 6}"]);
        }

        _tool.Xdotool([.. steps]);
        WaitForFrames(2);
        _tool.Xdotool("mouseup", "1");
    }

    /// <summary>Presses and lets go of a key (an X key name: "Escape", "Left"); the pointer is moved over the window first,
    /// since without a window manager the keyboard follows it.</summary>
    public void Key(string name) => _tool.Xdotool("mousemove", "--window", Window, "270", "900", "key", name);

    /// <summary>True when the game ended by itself within the limit, with its exit code.</summary>
    public bool Exited(out int exitCode)
    {
        var exited = _game.WaitForExit(Patience.Limit);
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

    /// <summary>Screenshots, as fast as the window can be read, until <paramref name="seen"/> holds for one; that one,
    /// or null once the limit has passed. The last shot stays in last.png.</summary>
    public PngImage? WaitFor(Func<PngImage, bool> seen)
    {
        var path = Path.Combine(_shotDir, "last.png");
        var clock = Stopwatch.StartNew();
        do
        {
            if (_tool.TryScreenshot(Window, path) && PngImage.Load(path) is var shot && seen(shot))
            {
                return shot;
            }
        }
        while (clock.Elapsed < Patience.Limit);
        return null;
    }

    /// <summary>
    /// Waits until the window has drawn <paramref name="frames"/> new pictures since now: each screenshot that differs from
    /// the one before is at least one frame. The background never stands still, so a running game always gets there.
    /// </summary>
    /// <remarks>Two changes make sure one whole frame, input and all, began after the call.</remarks>
    public void WaitForFrames(int frames)
    {
        PngImage? previous = null;
        var drawn = 0;
        var seen = WaitFor(shot =>
        {
            drawn += previous is not null && !previous.SameAs(shot) ? 1 : 0;
            previous = shot;
            return drawn >= frames;
        });
        Assert.True(seen is not null, $"the window drew {drawn} of {frames} new frames");
    }

    /// <summary>Waits until two screenshots in a row are the same inside the box from (x0, y0) to (x1, y1): what stands
    /// there has stopped moving.</summary>
    public PngImage WaitForStill(int x0, int y0, int x1, int y1)
    {
        PngImage? previous = null;
        var still = WaitFor(shot =>
        {
            var same = previous is not null && WindowTests.Differences(previous, shot, x0, y0, x1, y1) == 0;
            previous = shot;
            return same;
        });
        Assert.True(still is not null, $"the window never stood still between ({x0}, {y0}) and ({x1}, {y1})");
        return still;
    }

    /// <summary>
    /// Does <paramref name="act"/> until <paramref name="seen"/> holds and returns that screenshot. A panel that has faded
    /// out still takes clicks and keys until it is destroyed a moment later, so an act may come to nothing; it is done
    /// again, up to twice more, only once the window has drawn <paramref name="frames"/> new screenshots without the
    /// effect (and with <paramref name="unchanged"/> true of the last): each is at least one frame, and the default's
    /// half a second of frames outlasts any effect's coming to show and a closing panel's staying on.
    /// </summary>
    public PngImage Act(Action act, Func<PngImage, bool> seen, string what, int frames = 30, Func<PngImage, bool>? unchanged = null)
    {
        for (var attempt = 1; ; attempt++)
        {
            act();
            PngImage? previous = null;
            var drawn = 0;
            var shot = WaitFor(s =>
            {
                if (seen(s))
                {
                    return true;
                }

                drawn += previous is not null && !previous.SameAs(s) ? 1 : 0;
                previous = s;
                return drawn >= frames && (unchanged?.Invoke(s) ?? true);
            });
            if (shot is not null && seen(shot))
            {
                return shot;
            }

            Assert.True(shot is not null && attempt < 3, $"never saw {what} after {attempt} tries");
        }
    }

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(Patience.Limit);
        }

        _game.Dispose();
    }
}
