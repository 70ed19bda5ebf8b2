using Tessellux.Desktop.Hosting;
using Tessellux.Levels;
using Tessellux.Save;
using Tessellux.Tests.Support;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The window comes back where, how large and how full the player left it; the save record takes no part.</summary>
public sealed class WindowMemoryWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{

    // The fixture's screen, which full screen fills.
    private static readonly (int X, int Y, int Width, int Height) FullScreen = (0, 0, 1280, 1024);
    private static readonly (int X, int Y, int Width, int Height) Moved = (120, 48, 640, 960);

    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-window-memory-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    [SkippableFact]
    public void MovedResizedAndFullScreenWindowsComeBackAsTheyWereClosed()
    {
        x.RequireWithTools();

        var tool = new XTool(x.Display!.Name);
        // A player who has played before, so the game saves on every close.
        ScriptedRun.WriteRecord(DataDir, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 4 });
        var record = File.ReadAllBytes(DataDir + Serializer.fileName);
        using (var game = Start())
        {
            // No window file yet: the largest 9:16 the screen holds below a title bar, centred.
            WaitForGeometry(tool, game, (364, 40, 551, 980), "the first window is not the largest 9:16 below its title bar, centred");
            tool.Xdotool("windowmove", game.Window, $"{Moved.X}", $"{Moved.Y}", "windowsize", game.Window, $"{Moved.Width}", $"{Moved.Height}");
            WaitForGeometry(tool, game, Moved, "xdotool did not move the window");
            Close(game);
        }

        using (var game = Start())
        {
            WaitForGeometry(tool, game, Moved, "the window did not come back where it was closed");
            game.Key("F11");
            WaitForGeometry(tool, game, FullScreen, "F11 did not fill the screen");
            CloseInPlay(tool, game);
        }

        using (var game = Start())
        {
            WaitForGeometry(tool, game, FullScreen, "the window did not come back full screen");
            game.Key("F11");
            WaitForGeometry(tool, game, Moved, "leaving full screen did not return to the window it came from");
            CloseInPlay(tool, game);
        }

        Assert.Equal(record, File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.Equal(
            [DataDir + Serializer.fileName, DataDir + Serializer.LockFileName, WindowSettingsFile.PathIn(DataDir)],
            Directory.GetFiles(DataDir).Where(f => !f.EndsWith(".log", StringComparison.Ordinal) && !f.EndsWith(".jsonl", StringComparison.Ordinal)).Order());
    }

    private WindowDriver Start() => WindowDriver.Start(x.Display!.Name, ["--data-dir", DataDir], _dir, fitted: true);

    // Closes once the game scene is up, so the close saves the record (a close during the launch scene does not): level 5's
    // piece stands on its start, wherever the window's size puts the view.
    private void CloseInPlay(XTool tool, WindowDriver game)
    {
        var level5 = BoardCatalogue.Get(BoardKind.Level, 5);
        var (row, column) = level5.FindStart();
        var (vx, vy) = WindowTests.CellCentre(row, column, level5.Rows, level5.Columns);
        var (_, _, width, height) = tool.Geometry(game.Window);
        var view = Letterbox.Fit(width, height);
        var (px, py) = (view.X + vx * view.Width / 540, view.Y + vy * view.Height / 960);
        Assert.True(game.WaitFor(shot => WindowTests.IsPiece(shot[px, py])) is not null, "level 5 never showed");
        var saved = File.GetLastWriteTimeUtc(DataDir + Serializer.fileName);
        Close(game);
        Assert.True(File.GetLastWriteTimeUtc(DataDir + Serializer.fileName) > saved, "closing the game did not save the record");
    }

    private void Close(WindowDriver game)
    {
        WindowCloseRequest.Send(x.Display!.Name, game.Window);
        Assert.True(game.Exited(out var code), "the game did not end when its window was closed");
        Assert.Equal(0, code);
    }

    // Each look at the geometry is paced by xdotool's own run, under the one limit.
    private void WaitForGeometry(XTool tool, WindowDriver game, (int X, int Y, int Width, int Height) expected, string failure)
    {
        var seen = tool.Geometry(game.Window);
        Patience.Until(() => (seen = tool.Geometry(game.Window)) == expected);
        output.WriteLine($"window at {seen}");
        Assert.True(seen == expected, $"{failure}: {seen}, not {expected}");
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
