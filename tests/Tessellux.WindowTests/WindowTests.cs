using Tessellux.Board;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tests.Support;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The real game window under Xvfb: scripted input, in-process screenshots, pixels checked.</summary>
public sealed class WindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-window-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    /// <summary>Runs the game with a script in which "SHOT" stands for a screenshot; returns the shots in order.</summary>
    private PngImage[] Run(string script, params string[] extra) => ScriptedRun.Shots(x.Display!.Name, _dir, DataDir, script, output, extra);

    /// <summary>Writes a record with the tutorial done and the level chosen, as a player who has played before has.</summary>
    private void WriteRecord(int lastLevel) =>
        ScriptedRun.WriteRecord(DataDir, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = lastLevel });

    // Window pixel of the centre of cell (row, column) of a board of R rows and C columns in a 540 × 960 view:
    // 96 pixels to the world unit, origin at the view centre, y down.
    internal static (int X, int Y) CellCentre(int row, int column, int rows, int columns)
    {
        var step = BoardLayout.CellSize(BoardLayout.Workspace(540, 960), rows, columns);
        var p = BoardLayout.CellPosition(BoardLayout.BoardSize(rows, columns, step), step, row, column);
        return ((int)MathF.Round(270 + p.X * 96), (int)MathF.Round(480 - p.Y * 96));
    }

    internal static bool IsPiece((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 140 && p.B < 150;

    private static bool IsWhiteTile((byte R, byte G, byte B, byte A) p) => p.R > 215 && p.G > 215 && p.B > 215;

    private static bool IsBlueTile((byte R, byte G, byte B, byte A) p) => p.B > 200 && p.R < 110 && p.G > 100 && p.G < 170;

    private static void AssertNear((byte R, byte G, byte B, byte A) actual, (int R, int G, int B) expected, int tolerance = 12)
    {
        Assert.True(
            Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance,
            $"pixel {actual} is not near {expected}");
    }

    [SkippableFact]
    public void HelpPrintsTheUsageAndExitsCleanly()
    {
        var result = GameProcess.Run(null, ["--help"]);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--data-dir", result.Output);
    }

    [SkippableTheory]
    [InlineData("--size", "tiny")]
    [InlineData("--bogus")]
    [InlineData("--script", "jump 3")]
    public void ABadCommandLineExitsWithTwo(params string[] args)
    {
        var result = GameProcess.Run(null, args);
        Assert.Equal(2, result.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(result.Errors));
    }

    [SkippableFact]
    public void AChosenDataFolderThatCannotBeUsedEndsTheRunWithTwoAndTheReasonAlone()
    {
        x.Require();
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");

        // The window is asked for while the folder is made ready; the folder's failure still ends the run.
        var result = GameProcess.Run(x.Display!.Name, ["--data-dir", Path.Combine(blocker, "data")]);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal($"Cannot use the data folder given with --data-dir: {blocker} is a file, so no folder can be made inside it.", line);
    }

    [SkippableFact]
    public void AWideWindowIsLetterboxedWithDarkBars()
    {
        x.Require();

        var image = Run("wait 3; SHOT", "--scene", "gallery", "--size", "900x960")[0];
        Assert.Equal((900, 960), (image.Width, image.Height));
        AssertNear(image[10, 480], (18, 18, 22), 2);
        AssertNear(image[890, 480], (18, 18, 22), 2);
        // 540 px view from x = 180: the gallery's ellipse sits in the middle of its top row.
        AssertNear(image[450, 300], (0xFF, 0x7A, 0x6B));
    }

    [SkippableFact]
    public void TilesStandWhereTheCellFormulaPutsThemAndADragUpMovesThePiece()
    {
        x.Require();

        WriteRecord(lastLevel: 0);
        // Level 1 is five rows by three; its middle column holds finish, three white tiles and the start with the piece.
        // The launch scene shows for 2.5 s (150 frames) before the game scene.
        var shots = Run("wait 170; SHOT; drag 0 150; wait 40; SHOT");
        var (before, after) = (shots[0], shots[1]);
        Assert.Equal((540, 960), (before.Width, before.Height));

        for (var row = 1; row <= 3; row++)
        {
            var (cx, cy) = CellCentre(row, 1, 5, 3);
            Assert.True(IsWhiteTile(before[cx - 30, cy - 25]), $"no white tile at row {row}: {before[cx - 30, cy - 25]}");
        }
        var (fx, fy) = CellCentre(0, 1, 5, 3);
        Assert.True(IsBlueTile(before[fx - 36, fy + 36]), $"no finish tile: {before[fx - 36, fy + 36]}");
        var (sx, sy) = CellCentre(4, 1, 5, 3);
        var (nx, ny) = CellCentre(3, 1, 5, 3);
        Assert.True(IsPiece(before[sx, sy]), $"the piece is not on the start tile: {before[sx, sy]}");
        Assert.False(IsPiece(before[nx, ny]));

        Assert.True(IsPiece(after[nx, ny]), $"the piece did not move up: {after[nx, ny]}");
        Assert.False(IsPiece(after[sx, sy]));
        Assert.True(IsBlueTile(after[sx - 36, sy + 36]), "the start tile is not shown once the piece left it");
    }

    [SkippableFact]
    public void ArrowKeysMoveThePieceLikeADrag()
    {
        x.Require();

        WriteRecord(lastLevel: 0);
        var after = Run("wait 170; key up; wait 40; key up; wait 40; SHOT")[0];
        Assert.True(IsPiece(after[CellCentre(2, 1, 5, 3).X, CellCentre(2, 1, 5, 3).Y]), "two key presses did not move the piece two cells");
    }

    [SkippableFact]
    public void TwentyKeyTapsEachLetGoWithinTheFrameMoveThePieceTwentyTimes()
    {
        x.RequireWithTools();

        WriteRecord(lastLevel: 0);
        // Level 38 and the first twenty moves of its stored solution (or all but the winning one); each tap must take
        // the piece where the game's own rules do.
        var board = BoardCatalogue.Get(BoardKind.Level, 38);
        var moves = board.Solution[..Math.Min(20, board.Solution.Length - 1)];
        var rules = BoardPlay.NewRules(board);
        var last = PlayLive("38", BoardPlay.PieceAt(board, board.FindStart()), EndOf(board, moves), game =>
        {
            foreach (var move in moves)
            {
                var key = move switch { 'U' => "Up", 'R' => "Right", 'D' => "Down", _ => "Left" };
                var from = BoardPlay.PieceAt(board, (rules.currentX, rules.currentY));
                Assert.True(DirectionSteps.TryParse(move, out var d));
                rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d), NullMoveEvents.Instance);
                var (row, column) = (rules.currentX, rules.currentY);
                var to = BoardPlay.PieceAt(board, (row, column));
                // No delay between press and release: both reach the window before its next frame. The next tap
                // follows once the piece stands where this one takes it; one the level's start drops is made again.
                game.Act(() => game.Tool.Xdotool("key", "--delay", "0", key), shot => IsPiece(shot[to.X, to.Y]),
                    $"the tap {key} taking the piece to ({row}, {column})", unchanged: shot => IsPiece(shot[from.X, from.Y]));
            }
        });
        Assert.True(IsPiece(last[EndOf(board, moves).X, EndOf(board, moves).Y]));
    }

    // Where the game's rules take the piece after the moves.
    private static (int X, int Y) EndOf(BoardData board, string moves)
    {
        var rules = BoardPlay.NewRules(board);
        foreach (var move in moves)
        {
            Assert.True(DirectionSteps.TryParse(move, out var d));
            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d), NullMoveEvents.Instance);
        }

        return BoardPlay.PieceAt(board, (rules.currentX, rules.currentY));
    }

    [SkippableFact]
    public void AMouseFlickLetGoWithinTheFrameMovesThePiece()
    {
        x.RequireWithTools();

        WriteRecord(lastLevel: 0);
        // The pointer rests on the piece first, as a finger on a touchpad does; then press, drag up 150 pixels and let
        // go in one go, so the window sees the whole flick between two frames. A loaded machine may still split those
        // three events over two frames: the flick is made again only if the window draws on with the piece where it was.
        var (start, end) = (CellCentre(4, 1, 5, 3), CellCentre(3, 1, 5, 3));
        PlayLive("1", start, end, game => game.Act(
            () =>
            {
                game.Tool.Xdotool("mousemove", "--window", game.Window, "270", "700");
                game.WaitForFrames(2);
                game.Tool.Xdotool("mousedown", "1", "mousemove", "--window", game.Window, "270", "550", "mouseup", "1");
            },
            shot => IsPiece(shot[end.X, end.Y]), "the flick moving the piece", unchanged: shot => IsPiece(shot[start.X, start.Y])));
    }

    [SkippableFact]
    public async Task ANewPlayerInTheAreaSeesTheTitleAnswersTheConsentPanelsAndGetsTheBanner()
    {
        x.RequireWithTools();

        // A region the check cannot place: the game asks. View pixels are canvas units halved, y down from 960.
        var steps = await WithWindow(["--region", "unknown"], (tool, window) =>
        {
            var shots = new List<string>();
            void Step(string name, string what, Func<PngImage, bool> check)
            {
                Assert.True(WaitForShot(tool, window, check), $"never saw {what}");
                shots.Add(Path.Combine(_dir, $"consent-{shots.Count}-{name}.png"));
                File.Copy(Path.Combine(_dir, "live.png"), shots[^1]);
            }
            void Tap(int px, int py) => tool.Xdotool("mousemove", "--window", window, $"{px}", $"{py}", "click", "1");
            static bool IsCard((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 240 && p.B > 240;
            static bool IsPrimary((byte R, byte G, byte B, byte A) p) => p.B > 220 && p.R < 110 && p.G > 120;

            // The title art: a white tile left of the start tile, the finish tile on the right.
            Step("launch", "the title art", shot => IsWhiteTile(shot[75, 460]) && IsBlueTile(shot[368, 505]));
            Step("eea", "the EEA area panel", shot => IsCard(shot[270, 330]) && IsPrimary(shot[100, 600]) && !IsPrimary(shot[330, 600]));
            Tap(162, 600);
            Step("ads-settings", "the ad choice without a close button", shot =>
                IsPrimary(shot[100, 383]) && IsCard(shot[470, 130]) && IsCard(shot[270, 180]));
            Tap(270, 383);
            // A new player has not done the tutorial: its question follows the choice, and the banner already shows.
            Step("tutorial", "the tutorial question", shot =>
                IsCard(shot[270, 330]) && shot[110, 600] is { G: > 170, R: < 120, B: < 150 } && IsCard(shot[270, 945]));
            Tap(365, 600);
            Step("banner", "the board with the banner under it", shot =>
                IsCard(shot[270, 945]) && shot[150, 330] is { R: < 100, G: < 100 } && IsPiece(shot[270, 672]));
            return shots;
        });

        foreach (var shot in steps)
        {
            output.WriteLine(shot);
        }
    }

    [SkippableFact]
    public async Task TheWindowWearsThePieceOnItsStartTileAsIcon()
    {
        x.RequireWithTools();

        // The game runs freely until the test ends it: the icon is read while its window stands.
        var icon = await WithWindow([], (tool, window) =>
        {
            var icon = tool.Icon(window);
            Patience.Until(() => (icon = tool.Icon(window)).Length > 0);
            return icon;
        });

        Assert.True(icon.Length > 2, "the window has no icon");
        var (width, height) = ((int)icon[0], (int)icon[1]);
        Assert.Equal(2 + width * height, icon.Length);
        (byte R, byte G, byte B, byte A) Pixel(int px, int py)
        {
            var v = icon[2 + py * width + px];
            return ((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)(v >> 24));
        }
        // The piece in the middle, the blue tile near a corner, nothing outside the tile's rounded corner.
        Assert.True(IsPiece(Pixel(width / 2, height / 2 + height / 8)), $"no piece in the icon's middle: {Pixel(width / 2, height / 2 + height / 8)}");
        var tile = Pixel(width / 8, height / 4);
        Assert.True(tile.B > 180 && tile.R < 120, $"no blue tile in the icon: {tile}");
        Assert.Equal(0, Pixel(0, 0).A);
    }

    [SkippableFact]
    public void TheSoundLibraryPrintsNothingToTheTerminal()
    {
        x.Require();

        var result = GameProcess.Run(x.Display!.Name, ["--data-dir", DataDir, "--windowed", "--script", "wait 5"]);
        Assert.Equal(0, result.ExitCode);
        // Without a sound card the game says so once; the library's own lines stay away.
        Assert.DoesNotContain("ALSA lib", result.Errors);
        Assert.True(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 1, result.Errors);
    }

    /// <summary>Starts level <paramref name="level"/> without a script, waits for the piece at <paramref name="start"/>,
    /// plays real input into the window and waits for the piece at <paramref name="end"/>; returns the last screenshot.</summary>
    private PngImage PlayLive(string level, (int X, int Y) start, (int X, int Y) end, Action<WindowDriver> play)
    {
        using var game = WindowDriver.Start(x.Display!.Name, ["--data-dir", DataDir, "--windowed", "--level", level], _dir);
        Assert.True(game.WaitFor(shot => IsPiece(shot[start.X, start.Y])) is not null, "the piece never showed on its start tile");
        // Without a window manager the keyboard follows the pointer.
        game.Tool.Xdotool("mousemove", "--window", game.Window, "270", "900");
        play(game);
        var last = game.WaitFor(shot => IsPiece(shot[end.X, end.Y]));
        Assert.True(last is not null, "the piece is not where the input takes it");
        Assert.False(IsPiece(last[start.X, start.Y]), "the piece is still on its start tile");
        return last;
    }

    /// <summary>Runs the game with <paramref name="extra"/> options, hands its window to <paramref name="use"/>, then ends it.</summary>
    private async Task<T> WithWindow<T>(string[] extra, Func<XTool, string, T> use)
    {
        var tool = new XTool(x.Display!.Name);
        using var game = GameProcess.Start(x.Display!.Name, ["--data-dir", DataDir, "--windowed", "--size", "540x960", .. extra]);
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            return use(tool, tool.WaitForWindow("Tessellux"));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
            output.WriteLine(await errors);
        }
    }

    // Screenshots the window, as fast as it can be read, until the check holds; the last shot stays in live.png.
    private bool WaitForShot(XTool tool, string window, Func<PngImage, bool> check)
    {
        var path = Path.Combine(_dir, "live.png");
        return Patience.Until(() => tool.TryScreenshot(window, path) && check(PngImage.Load(path)));
    }

    [SkippableFact]
    public void TheEpisodeBackgroundFillsTheViewAndItsShapesRise()
    {
        x.Require();

        WriteRecord(lastLevel: 0);
        var shots = Run("wait 170; SHOT; wait 60; SHOT");
        // Below the board of level 1: only the camera colour and the drifting shapes.
        var camera = (0x26, 0x2A, 0x57);
        int cameraPixels = 0, changed = 0, total = 0;
        for (var y = 760; y < 950; y += 2)
        {
            for (var x = 0; x < 540; x += 2)
            {
                total++;
                var (a, b) = (shots[0][x, y], shots[1][x, y]);
                if (Math.Abs(a.R - camera.Item1) + Math.Abs(a.G - camera.Item2) + Math.Abs(a.B - camera.Item3) < 6)
                {
                    cameraPixels++;
                }

                if (a != b)
                {
                    changed++;
                }
            }
        }
        output.WriteLine($"camera colour {cameraPixels}/{total}, changed {changed}");
        Assert.True(cameraPixels > total / 2, $"the camera colour covers only {cameraPixels} of {total} pixels");
        Assert.True(changed > 20, $"the background did not move: {changed} pixels changed in a second");
    }

    // Window pixels (540 × 960 view, canvas at half size) of the controls the flow test presses.
    private const string WinNext = "390 595";
    private const string LoseRestart = "330 595";
    private const string UndoControl = "116 31";

    private static bool IsNear((byte R, byte G, byte B, byte A) p, string hex, int tolerance = 16)
    {
        var c = Tessellux.Engine.Drawing.Color.FromHex(hex);
        return Math.Abs(p.R - c.R * 255) <= tolerance && Math.Abs(p.G - c.G * 255) <= tolerance && Math.Abs(p.B - c.B * 255) <= tolerance;
    }

    internal static int Differences(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        var changed = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                changed += a[x, y] != b[x, y] ? 1 : 0;
            }
        }

        return changed;
    }

    [SkippableFact]
    public void AWinLeadsToTheNextLevelALossRestartsAndTheGameIsFoundWhereItWasLeft()
    {
        x.Require();

        WriteRecord(lastLevel: 0);
        // Level 1: four drags up cross three white tiles to the finish. Level 2 (6 × 3): down and back up again
        // destroys the only white tile next to the start, which leaves the piece stuck on blue at 16 %.
        // The launch scene shows for 2.5 s (150 frames) before the game scene.
        var shots = Run(
            "wait 170; drag 0 150; wait 30; drag 0 150; wait 30; drag 0 150; wait 30; drag 0 150; wait 110; SHOT; "
            + $"tap {WinNext}; wait 80; SHOT; "
            + "drag 0 -150; wait 30; drag 0 150; wait 110; SHOT; "
            + $"tap {LoseRestart}; wait 80; drag 0 -150; wait 40; SHOT; tap {UndoControl}; wait 40; SHOT");
        var (won, second, lost, moved, undone) = (shots[0], shots[1], shots[2], shots[3], shots[4]);

        // The win card's green band, then level 2 with the piece on its start, then the lose card's red band.
        Assert.True(IsNear(won[100, 300], "#45C46A"), $"no win panel: {won[100, 300]}");
        var (sx, sy) = CellCentre(0, 0, 6, 3);
        Assert.True(IsPiece(second[sx, sy]), $"level 2 did not start: {second[sx, sy]}");
        Assert.False(IsNear(second[100, 300], "#45C46A"), "the win panel is still open on level 2");
        Assert.True(IsNear(lost[100, 300], "#FF6B6B"), $"no lose panel: {lost[100, 300]}");

        // Restarted: the piece moved down a cell; the undo control takes it back and the stock beside it falls.
        var (dx, dy) = CellCentre(1, 0, 6, 3);
        Assert.False(IsNear(moved[100, 300], "#FF6B6B"), "the lose panel is still open after the restart");
        Assert.True(IsPiece(moved[dx, dy]), $"the restarted level took no move: {moved[dx, dy]}");
        Assert.True(IsPiece(undone[sx, sy]), $"the undo did not bring the piece back: {undone[sx, sy]}");
        Assert.True(Differences(moved, undone, 150, 8, 200, 56) > 20, "the moves-back count did not change");

        var saved = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName))!;
        Assert.Equal(1, saved.lastLevel);
        Assert.Equal(100, saved.levelsProgress[0]);
        Assert.Equal(16, saved.levelsProgress[1]);

        var again = Run("wait 180; SHOT")[0];
        Assert.True(IsPiece(again[sx, sy]), $"the second start is not on level 2: {again[sx, sy]}");
        Assert.Equal(100, SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName))!.levelsProgress[0]);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
