using Tessellux.Desktop.Hosting;
using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The window comes back where, how large and how full the player left it; the save record takes no part.</summary>
public sealed class WindowMemoryWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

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
            CloseInPlay(game);
        }

        using (var game = Start())
        {
            WaitForGeometry(tool, game, FullScreen, "the window did not come back full screen");
            game.Key("F11");
            WaitForGeometry(tool, game, Moved, "leaving full screen did not return to the window it came from");
            CloseInPlay(game);
        }

        Assert.Equal(record, File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.Equal(
            [DataDir + Serializer.fileName, DataDir + Serializer.LockFileName, WindowSettingsFile.PathIn(DataDir)],
            Directory.GetFiles(DataDir).Where(f => !f.EndsWith(".log", StringComparison.Ordinal) && !f.EndsWith(".jsonl", StringComparison.Ordinal)).Order());
    }

    private WindowDriver Start() => WindowDriver.Start(x.Display!.Name, ["--data-dir", DataDir], _dir, Timeout, fitted: true);

    // Closes once the game scene is up, so the close saves the record (a close during the launch scene does not).
    private void CloseInPlay(WindowDriver game)
    {
        // The launch scene shows for 2.5 s (150 frames).
        Thread.Sleep(TimeSpan.FromSeconds(6));
        var saved = File.GetLastWriteTimeUtc(DataDir + Serializer.fileName);
        Close(game);
        Assert.True(File.GetLastWriteTimeUtc(DataDir + Serializer.fileName) > saved, "closing the game did not save the record");
    }

    private void Close(WindowDriver game)
    {
        WindowCloseRequest.Send(x.Display!.Name, game.Window);
        Assert.True(game.Exited(Timeout, out var code), "the game did not end when its window was closed");
        Assert.Equal(0, code);
    }

    private void WaitForGeometry(XTool tool, WindowDriver game, (int X, int Y, int Width, int Height) expected, string failure)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        var seen = tool.Geometry(game.Window);
        while (seen != expected && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            seen = tool.Geometry(game.Window);
        }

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
