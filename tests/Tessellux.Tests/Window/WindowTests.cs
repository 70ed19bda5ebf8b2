using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The real game window under Xvfb: scripted input, in-process screenshots, pixels checked.</summary>
public sealed class WindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-window-").FullName;

    private bool Skipped()
    {
        if (x.Display is not null)
        {
            return false;
        }

        output.WriteLine($"Skipped: {x.SkipReason}");
        return true;
    }

    private string DataDir => Path.Combine(_dir, "data");

    /// <summary>Runs the game with a script in which "SHOT n" stands for a screenshot; returns the shots in order.</summary>
    private PngImage[] Run(string script, params string[] extra)
    {
        var shots = new List<string>();
        var commands = script.Split(';', StringSplitOptions.TrimEntries).Select(c =>
        {
            if (c != "SHOT")
            {
                return c;
            }

            shots.Add(Path.Combine(_dir, $"shot{shots.Count}.png"));
            return "shot " + shots[^1];
        });
        var args = new List<string> { "--data-dir", DataDir, "--windowed" };
        args.AddRange(extra);
        args.AddRange(["--script", string.Join("; ", commands)]);
        var result = GameProcess.Run(x.Display!.Name, args, Timeout);
        output.WriteLine(result.Errors);
        Assert.Equal(0, result.ExitCode);
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), $"the game wrote no screenshot {shot}");
        }

        return [.. shots.Select(PngImage.Load)];
    }

    /// <summary>Writes a record with the tutorial done and the level chosen, as a player who has played before has.</summary>
    /// <remarks>Straight to the file, leaving the live record alone: these tests run beside the others.</remarks>
    private void WriteRecord(int lastLevel)
    {
        var record = new SerializationData { tutorial = true, statusEEA = 1, lastLevel = lastLevel };
        Directory.CreateDirectory(DataDir);
        using var file = File.Create(DataDir + Serializer.fileName);
        SaveFileWriter.Write(file, record, SaveFileLayout.LibraryName);
    }

    // Window pixel of the centre of cell (row, column) of a board of R rows and C columns at 100 board units a cell,
    // in a 540 × 960 view: 96 pixels to the world unit, origin at the view centre, y down.
    private static (int X, int Y) CellCentre(int row, int column, int rows, int columns)
    {
        const float s = 100f;
        var x = (s * 0.5f - columns * s * 0.5f + column * s) / 100f;
        var y = (rows * s * 0.5f - s * 0.5f - row * s) / 100f;
        return ((int)MathF.Round(270 + x * 96), (int)MathF.Round(480 - y * 96));
    }

    private static bool IsPiece((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 140 && p.B < 150;

    private static bool IsWhiteTile((byte R, byte G, byte B, byte A) p) => p.R > 215 && p.G > 215 && p.B > 215;

    private static bool IsBlueTile((byte R, byte G, byte B, byte A) p) => p.B > 200 && p.R < 110 && p.G > 100 && p.G < 170;

    private static void AssertNear((byte R, byte G, byte B, byte A) actual, (int R, int G, int B) expected, int tolerance = 12)
    {
        Assert.True(
            Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance,
            $"pixel {actual} is not near {expected}");
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsCleanly()
    {
        var result = GameProcess.Run(null, ["--help"], Timeout);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--data-dir", result.Output);
    }

    [Theory]
    [InlineData("--size", "tiny")]
    [InlineData("--bogus")]
    [InlineData("--script", "jump 3")]
    public void ABadCommandLineExitsWithTwo(params string[] args)
    {
        var result = GameProcess.Run(null, args, Timeout);
        Assert.Equal(2, result.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(result.Errors));
    }

    [Fact]
    public void AWideWindowIsLetterboxedWithDarkBars()
    {
        if (Skipped())
        {
            return;
        }

        var image = Run("wait 3; SHOT", "--scene", "gallery", "--size", "900x960")[0];
        Assert.Equal((900, 960), (image.Width, image.Height));
        AssertNear(image[10, 480], (18, 18, 22), 2);
        AssertNear(image[890, 480], (18, 18, 22), 2);
        // 540 px view from x = 180: the gallery's ellipse sits in the middle of its top row.
        AssertNear(image[450, 300], (0xFF, 0x7A, 0x6B));
    }

    [Fact]
    public void TilesStandWhereTheCellFormulaPutsThemAndADragUpMovesThePiece()
    {
        if (Skipped())
        {
            return;
        }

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

    [Fact]
    public void ArrowKeysMoveThePieceLikeADrag()
    {
        if (Skipped())
        {
            return;
        }

        WriteRecord(lastLevel: 0);
        var after = Run("wait 170; key up; wait 40; key up; wait 40; SHOT")[0];
        Assert.True(IsPiece(after[CellCentre(2, 1, 5, 3).X, CellCentre(2, 1, 5, 3).Y]), "two key presses did not move the piece two cells");
    }

    [Fact]
    public void TheEpisodeBackgroundFillsTheViewAndItsShapesRise()
    {
        if (Skipped())
        {
            return;
        }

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
