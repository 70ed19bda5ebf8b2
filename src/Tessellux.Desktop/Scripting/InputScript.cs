/*
 * Turns text commands into a flat list of per-frame input states and hands them out one at a time.
 * TryParse is the way in: it picks a helper by each command's first word, and the helpers append
 * frames to one shared list in script order. The whole script is expanded before playback, so a
 * bad command shows up at parsing and not halfway through a run. Next then moves a cursor through
 * the list, one frame per call.
 */
using System.Globalization;
using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Scripting;

/// <summary>A test script ("wait 30; drag 0 -150; tap 270 600; shot a.png") expanded into frames.</summary>
/// <remarks>A drag moves from the view centre by (x, y up); a tap presses and lifts at (x, y) view pixels from the top-left.</remarks>
public sealed class InputScript
{
    /// <summary>Frames a scripted drag spends moving.</summary>
    public const int DragFrames = 6;

    private readonly List<ScriptFrame> _frames;
    /// <summary>
    /// Index of the frame to hand out next. It stops at the frame count, after which Next keeps
    /// returning a frame with Quit set.
    /// </summary>
    private int _next;

    private InputScript(List<ScriptFrame> frames) => _frames = frames;

    public IReadOnlyList<ScriptFrame> Frames => _frames;

    /// <summary>True once every frame has been played.</summary>
    public bool Finished => _next >= _frames.Count;

    /// <summary>The next frame; an idle frame once the script is over.</summary>
    public ScriptFrame Next() => Finished ? new ScriptFrame(Quit: true) : _frames[_next++];

    /// <summary>Parses a script; on failure returns null with the reason.</summary>
    public static InputScript? TryParse(string text, out string? error)
    {
        error = null;
        var frames = new List<ScriptFrame>();
        // Empty entries are dropped, so a trailing semicolon or blank line is harmless, and an
        // empty text gives a script that is finished from the start.
        foreach (var raw in text.Split([';', '\n'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // In each arm the helper that appends stands last in the && chain, so arguments that
            // fail to parse add no frames. "wait 0" is accepted and adds none. A shot's path is
            // cut from the raw command, not from the parts, so it may contain spaces.
            var ok = parts[0] switch
            {
                "wait" => parts.Length == 2 && TryInt(parts[1], out var n) && n is >= 0 and <= 100_000 && Repeat(frames, new ScriptFrame(), n),
                "drag" => parts.Length == 3 && TryFloat(parts[1], out var dx) && TryFloat(parts[2], out var dy) && Drag(frames, new Vector2(dx, dy)),
                "tap" => parts.Length == 3 && TryFloat(parts[1], out var tx) && TryFloat(parts[2], out var ty) && Tap(frames, new Vector2(tx, ty)),
                "dragfrom" => parts.Length == 5 && TryPoint(parts, 1, out var from) && TryPoint(parts, 3, out var by) && DragFrom(frames, from, by),
                "key" => parts.Length == 2 && Key(frames, parts[1]),
                "wheel" => parts.Length == 2 && TryFloat(parts[1], out var notches) && Repeat(frames, new ScriptFrame(Wheel: notches), 1),
                "shot" => parts.Length >= 2 && Shot(frames, raw[(raw.IndexOf(' ') + 1)..].Trim()),
                "quit" => parts.Length == 1 && Repeat(frames, new ScriptFrame(Quit: true), 1),
                _ => false,
            };
            if (!ok)
            {
                error = $"Cannot read script command '{raw}'.";
                return null;
            }
        }
        return new InputScript(frames);
    }

    private static bool Repeat(List<ScriptFrame> frames, ScriptFrame frame, int count)
    {
        for (var i = 0; i < count; i++)
        {
            frames.Add(frame);
        }

        return true;
    }

    /// <summary>
    /// Takes DragFrames + 2 frames. "drag 0 -150" presses at the centre, moves through y = -25, -50
    /// and on to -150, then lifts there.
    /// </summary>
    private static bool Drag(List<ScriptFrame> frames, Vector2 delta)
    {
        frames.Add(new ScriptFrame(PointerDown: true));
        for (var i = 1; i <= DragFrames; i++)
        {
            frames.Add(new ScriptFrame(PointerDown: true, PointerOffset: delta * (i / (float)DragFrames)));
        }

        // The lift repeats the full offset, since a default one would put the release back at the
        // view centre.
        frames.Add(new ScriptFrame(PointerOffset: delta));
        return true;
    }

    private static bool Tap(List<ScriptFrame> frames, Vector2 at)
    {
        frames.Add(new ScriptFrame(PointerDown: true, PointerAt: at));
        frames.Add(new ScriptFrame(PointerAt: at));
        return true;
    }

    // From a point given as a tap's (from the top-left), by a move given as a drag's (y up).
    private static bool DragFrom(List<ScriptFrame> frames, Vector2 from, Vector2 delta)
    {
        // The move is given y up but PointerAt counts down from the top, so y is negated:
        // "dragfrom 100 200 0 50" ends at (100, 150).
        var down = new Vector2(delta.X, -delta.Y);
        frames.Add(new ScriptFrame(PointerDown: true, PointerAt: from));
        for (var i = 1; i <= DragFrames; i++)
        {
            frames.Add(new ScriptFrame(PointerDown: true, PointerAt: from + down * (i / (float)DragFrames)));
        }

        frames.Add(new ScriptFrame(PointerAt: from + down));
        return true;
    }

    private static bool Key(List<ScriptFrame> frames, string name)
    {
        // Names match by exact case; an unknown one gives null and fails the command.
        ScriptFrame? frame = name switch
        {
            "up" => new ScriptFrame(Key: KeyCommand.Up),
            "down" => new ScriptFrame(Key: KeyCommand.Down),
            "left" => new ScriptFrame(Key: KeyCommand.Left),
            "right" => new ScriptFrame(Key: KeyCommand.Right),
            "enter" => new ScriptFrame(Key: KeyCommand.Confirm),
            "home" => new ScriptFrame(Key: KeyCommand.Home),
            "end" => new ScriptFrame(Key: KeyCommand.End),
            "tab" => new ScriptFrame(Key: KeyCommand.NextFocus),
            "undo" => new ScriptFrame(Key: KeyCommand.Undo),
            "back" => new ScriptFrame(Back: true),
            _ => null,
        };
        if (frame is null)
        {
            return false;
        }

        frames.Add(frame.Value);
        return true;
    }

    private static bool Shot(List<ScriptFrame> frames, string path)
    {
        if (path.Length == 0)
        {
            return false;
        }

        frames.Add(new ScriptFrame(Shot: path));
        return true;
    }

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryPoint(string[] parts, int at, out Vector2 point)
    {
        // The unshortened & runs both parses, so y is assigned even when x fails.
        var ok = TryFloat(parts[at], out var x) & TryFloat(parts[at + 1], out var y);
        point = new Vector2(x, y);
        return ok;
    }

    /// <summary>
    /// The finite check turns away "NaN" and infinities, which float.TryParse accepts. The
    /// invariant culture keeps the dot as decimal separator on every machine.
    /// </summary>
    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
