/*
 * Turns the command line into a DesktopOptions record and holds the help text that describes it.
 * TryParse walks the arguments from left to right, copying the immutable record with one property
 * changed for each option it accepts. The first bad argument ends the walk with null and a
 * one-sentence reason, so a caller gets either a complete record or an error, never both. Values
 * are checked for form and range here, with TryParseSize splitting the window size. Nothing is
 * printed or opened: showing the help or the error is left to the caller.
 */
using System.Globalization;
using Tessellux.Startup;

namespace Tessellux.Desktop.Hosting;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>.</summary>
public static class OptionsParser
{
    /// <summary>
    /// The text is a plain literal, so the limits in it (180x320, levels 1 to 96) are typed by hand
    /// and must be changed together with DesktopOptions and the checks in TryParse.
    /// </summary>
    public const string Usage = """
        Usage: tessellux [options]   (Tessellux.exe on Windows)

          --data-dir DIR   keep the save file (serialDat.gd), the log (tessellux.log) and the
                           window's size, place and full screen (window.ini) in DIR,
                           created if missing; a DIR that cannot be used is an error
                           default: on Linux $XDG_DATA_HOME/Tessellux (~/.local/share/Tessellux),
                           on Windows %LOCALAPPDATA%\Tessellux, on macOS
                           ~/Library/Application Support/Tessellux; else data/ beside the
                           program, else Tessellux-<your user id> in the temp folder
          --windowed       stay in a window: F11 and Alt+Enter do not switch to full screen
          --size WxH       window size in pixels, e.g. 720x1280 (default: as the window was last
                           closed, else the largest 9:16 size the screen holds; at least 180x320)
          --help           show this text

        Test and tool options:
          --scene NAME     start the scene NAME instead of the game's first scene: MainScene
                           (the game without the launch scene) or gallery
          --level N        start on level N (1 to 96) instead of the saved one
          --region R       answer the regional check with R instead of the system's locale:
                           eea (in the European Economic Area), outside or unknown
          --script TEXT    play commands instead of the mouse and keyboard, in fixed 1/60 s
                           frames run as fast as they draw; commands separated by ';':
                             wait N        run N frames
                             drag DX DY    drag from the view centre by DX, DY view pixels (y up)
                             tap X Y       press and lift at X, Y view pixels from the top-left
                             dragfrom X Y DX DY  drag from X, Y (as tap) by DX, DY (as drag)
                             key NAME      press up, down, left, right, enter, home, end, tab,
                                           undo or back
                             wheel N       turn the mouse wheel N notches (negative: towards you)
                             shot PATH     write the window as a PNG to PATH
                             quit          close the game
                           the game closes after the last command
          --bench N        measure N frames of the heaviest screen (11 x 11 board, background,
                           particles), or idle on the level given by --level, and print CPU,
                           frame time, allocations, vertices, batches and memory; records a
                           steady frame to a file it names
          --bare N         the same figures for a bare Raylib window replaying the frame
                           recorded in the file given by --bare-frame
          --bare-frame FILE  the frame --bare replays: the file a --bench run names
          --draw-all       draw every part of every frame, keeping nothing that stands still
                           in a texture (to compare the look)

        Controls: drag with the mouse or press the arrow keys / WASD to move the piece,
        Ctrl+Z takes a move back, Enter presses an end panel's main button, Esc goes back,
        F11 or Alt+Enter toggles full screen. A gamepad works as the keys: D-pad or left stick
        move, A presses, B goes back, the shoulder buttons move the focus, Start presses.
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null with the reason.</summary>
    public static DesktopOptions? TryParse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the record's defaults, so an option that is not given keeps its own. A
        // repeated option overwrites the earlier one: "--level 3 --level 5" ends with Level 4.
        var options = new DesktopOptions();
        error = null;
        // An index rather than foreach, because an option with a value also consumes the argument
        // after it.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later in the line still gives
                    // an error instead of the help.
                    options = options with { ShowHelp = true };
                    break;
                case "--windowed":
                    options = options with { Windowed = true };
                    break;
                case "--draw-all":
                    options = options with { DrawAll = true };
                    break;
                // These names share the check for a missing value. Each needs its own branch
                // below, except --size, which is what remains at the end: a name added only here
                // would have its value read as a size.
                case "--data-dir" or "--size" or "--script" or "--scene" or "--level" or "--region" or "--bench" or "--bare" or "--bare-frame":
                    // An empty value counts as missing. One that looks like an option does not:
                    // "--script --windowed" makes "--windowed" the script.
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }
                    // Moves the loop past the value, which would otherwise be read as an option in
                    // the next round.
                    var value = args[++i];
                    if (arg == "--data-dir")
                    {
                        options = options with { DataDir = value };
                    }
                    else if (arg == "--script")
                    {
                        options = options with { Script = value };
                    }
                    else if (arg == "--scene")
                    {
                        options = options with { Scene = value };
                    }
                    else if (arg == "--bare-frame")
                    {
                        options = options with { BareFrame = value };
                    }
                    else if (arg is "--bench" or "--bare")
                    {
                        // NumberStyles.None takes digits only, so "-5", "+5" and " 5" fail, as
                        // does a number too large for an int. Zero parses but is stopped by the
                        // range.
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames is < 1 or > 1_000_000)
                        {
                            error = $"{arg} wants a number of frames, not '{value}'.";
                            return null;
                        }
                        options = arg == "--bench" ? options with { BenchFrames = frames } : options with { BareFrames = frames };
                    }
                    else if (arg == "--level")
                    {
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level is < 1 or > 96)
                        {
                            error = $"--level wants a level from 1 to 96, not '{value}'.";
                            return null;
                        }
                        // Players count levels from 1, the game from 0: "1" becomes 0 and "96"
                        // becomes 95.
                        options = options with { Level = level - 1 };
                    }
                    else if (arg == "--region")
                    {
                        // Nullable so that null can mark an unknown word. The match is
                        // case-sensitive: "EEA" is refused.
                        RegionOverride? region = value switch
                        {
                            "eea" => RegionOverride.Eea,
                            "outside" => RegionOverride.Outside,
                            "unknown" => RegionOverride.Unknown,
                            _ => null,
                        };
                        if (region is null)
                        {
                            error = $"--region wants eea, outside or unknown, not '{value}'.";
                            return null;
                        }
                        options = options with { Region = region };
                    }
                    else if (!TryParseSize(value, out var w, out var h) || w > DesktopOptions.MaxSide || h > DesktopOptions.MaxSide)
                    {
                        // Reached by text that is not a size and by a side over the limit: 8192
                        // passes, 8193 does not.
                        error = $"--size wants WIDTHxHEIGHT in pixels, e.g. 720x1280, at most {DesktopOptions.MaxSide} a side, not '{value}'.";
                        return null;
                    }
                    else if (w < DesktopOptions.MinWidth || h < DesktopOptions.MinHeight)
                    {
                        // Each side has its own minimum, so "320x180" is refused for its height
                        // although its width is enough.
                        error = $"--size {value} is smaller than the window can be: at least {DesktopOptions.MinWidth}x{DesktopOptions.MinHeight}.";
                        return null;
                    }
                    else
                    {
                        // SizeGiven tells a typed 540x960 from the same numbers left as defaults.
                        options = options with { Width = w, Height = h, SizeGiven = true };
                    }
                    break;
                default:
                    // Names must match exactly and values stand apart, so "--size=720x1280" ends
                    // here too.
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        // Options are checked one by one, not against each other: --bare without --bare-frame
        // returns a record whose BareFrame is null.
        return options;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value before the early return, and height also when the width fails
        // and the second parse is skipped.
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // Covers no separator (-1) and nothing before it (0), as in "x720".
        if (x <= 0)
        {
            return false;
        }

        var style = NumberStyles.None;
        // Only the first x separates: "1x2x3" leaves "2x3" for the height and fails, as does the
        // empty rest of "720x".
        return int.TryParse(text.AsSpan(0, x), style, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), style, CultureInfo.InvariantCulture, out height);
    }
}
