using System.Diagnostics;
using Tessellux.Desktop.Hosting;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>On a 1366 × 768 laptop screen with a panel the window opens inside the work area, its title bar on screen.</summary>
public sealed class WorkAreaWindowTests(LaptopScreenFixture screen, ITestOutputHelper output) : IClassFixture<LaptopScreenFixture>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-work-area-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    [SkippableFact]
    public void TheFirstWindowIsTheLargestPortraitThatFitsWithItsTitleBarOnScreen()
    {
        var (window, frame) = OpenAndWaitInside();

        // 9:16 to the pixel, and not a small window left in a corner: the height the work area leaves for it.
        Assert.InRange(window.Width * 16 - window.Height * 9, -16, 16);
        Assert.InRange(window.Height, LaptopScreenFixture.WorkArea.Height - 60, LaptopScreenFixture.WorkArea.Height);
        output.WriteLine($"window {window}, frame {frame}");
    }

    [SkippableTheory]
    [InlineData(100, -400, 540, 960)] // above the screen, and taller than it
    [InlineData(1200, 600, 540, 700)] // mostly off the bottom right
    public void ARememberedPlaceOffTheScreenComesBackOnIt(int x, int y, int width, int height)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(WindowSettingsFile.PathIn(DataDir), $"width={width}\nheight={height}\nx={x}\ny={y}\nfullscreen=0\n");

        var (window, _) = OpenAndWaitInside();

        Assert.True(window.Height <= height && window.Width <= width, $"the window grew: {window}");
    }

    /// <summary>Starts the game and waits until its frame lies in the work area; the drawing area and the frame's extents.</summary>
    private ((int X, int Y, int Width, int Height) Window, int[] Frame) OpenAndWaitInside()
    {
        var display = screen.Require();
        var tool = new XTool(display);
        using var game = WindowDriver.Start(display, ["--data-dir", DataDir], _dir, Limit, fitted: true);
        var work = LaptopScreenFixture.WorkArea;
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var window = tool.ScreenGeometry(game.Window);
            // Left, right, top (the title bar), bottom.
            var frame = tool.Cardinals(game.Window, "_NET_FRAME_EXTENTS");
            var inside = frame is [var left, var right, var top, var bottom]
                && top > 0
                && window.X - left >= work.X && window.Y - top >= work.Y
                && window.X + window.Width + right <= work.X + work.Width
                && window.Y + window.Height + bottom <= work.Y + work.Height;
            if (inside)
            {
                return (window, frame);
            }

            Assert.True(clock.Elapsed < Limit, $"the window {window} with its frame [{string.Join(", ", frame)}] is not inside the work area {work}");
            Thread.Sleep(100);
        }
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
