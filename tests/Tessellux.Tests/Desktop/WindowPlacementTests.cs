/*
 * Checks where the game window opens, what the command line changes about it, and which runs
 * remember it. Place takes the wanted settings, the monitors and the room for the window frame,
 * and returns the inner rectangle of the window, so the frame must still fit around it inside the
 * work area. The expected numbers follow from the monitors and the frame room set up at the top;
 * changing either means working them out again.
 */
using Tessellux.Desktop.Hosting;

namespace Tessellux.Tests.Desktop;

public sealed class WindowPlacementTests
{
    // A 1080p monitor with a 40-pixel taskbar, and one to its left without.
    private static readonly MonitorArea Primary = new(new(0, 0, 1920, 1080), new(0, 0, 1920, 1040));
    /// <summary>
    /// Its work area equals its full area, and its negative x tests placement left of the origin.
    /// </summary>
    private static readonly MonitorArea LeftOfIt = new(new(-1280, 0, 1280, 1024), new(-1280, 0, 1280, 1024));
    private static readonly MonitorArea Laptop = new(new(0, 0, 1366, 768), new(0, 0, 1366, 728));
    /// <summary>
    /// At scale 1 the expected results leave 40 pixels above the window and 4 at the sides and
    /// below. On the primary monitor a 540x960 window can therefore go no further than x = 1920 -
    /// 540 - 4 = 1376 and y = 1040 - 960 - 4 = 76.
    /// </summary>
    private static readonly FrameRoom Frame = FrameRoom.For(1);

    private static PixelRect? Place(WindowSettings opening, bool sizeGiven = false, int current = 0) =>
        WindowPlacement.Place(opening, sizeGiven, [Primary, LeftOfIt], current, Frame);

    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)] // on screen: kept
    [InlineData(-1000, 30, 540, 960, -1000, 40, 540, 960)] // on the monitor to the left, its title bar brought down
    [InlineData(1800, 900, 540, 960, 1376, 76, 540, 960)] // partly off: moved on
    [InlineData(100, -2000, 540, 960, 100, 40, 540, 960)] // above every monitor
    [InlineData(5000, 200, 540, 960, 1376, 76, 540, 960)] // a monitor since unplugged
    [InlineData(100, 0, 540, 1200, 100, 40, 540, 996)] // taller than the work area: shrunk to it
    [InlineData(-900, 100, 1200, 2000, -1204, 40, 1200, 980)] // larger than the left monitor
    public void ARememberedWindowIsShrunkAndMovedOntoTheMonitorItOverlapsMost(
        int x, int y, int width, int height, int expectedX, int expectedY, int expectedWidth, int expectedHeight) =>
        Assert.Equal(new PixelRect(expectedX, expectedY, expectedWidth, expectedHeight),
            Place(new WindowSettings { Width = width, Height = height, Position = new(x, y) }));

    /// <summary>
    /// The primary work area leaves 1912x996 inside the frame. The height decides: 996 * 9 / 16 is
    /// 560 rounded down, centred at x = 4 + (1912 - 560) / 2 = 680.
    /// </summary>
    [Fact]
    public void TheFirstWindowIsTheLargestPortraitTheWorkAreaHoldsCentredBelowItsTitleBar()
    {
        Assert.Equal(new PixelRect(680, 40, 560, 996), Place(WindowSettings.Default));
        Assert.Equal(new PixelRect(491, 40, 384, 684), WindowPlacement.Place(WindowSettings.Default, false, [Laptop], 0, Frame));
        // On the monitor the window opened on.
        Assert.Equal(new PixelRect(-1276 + (1272 - 551) / 2, 40, 551, 980), Place(WindowSettings.Default, current: 1));
    }

    [Fact]
    public void AtAScaleOf150PercentTheFrameTakesMoreAndTheWindowStaysInside()
    {
        // 1080p at 150 %: the taskbar and the title bar both larger.
        var monitor = new MonitorArea(new(0, 0, 1920, 1080), new(0, 0, 1920, 1020));
        // The frame room grows with the scale, 40 and 4 becoming 60 and 6, so the window spans
        // from y = 60 to 1014.
        var frame = FrameRoom.For(1.5f);
        Assert.Equal(new FrameRoom(60, 6, 6), frame);
        var window = WindowPlacement.Place(WindowSettings.Default, false, [monitor], 0, frame)!.Value;
        Assert.Equal(60, window.Y);
        Assert.Equal(1020 - 6, window.Y + window.Height);
    }

    /// <summary>
    /// The 1280 pixels reach below the 1040 of the work area, yet the size is not shrunk; the
    /// window is centred across at (1920 - 720) / 2 = 600 and its title bar stays visible.
    /// </summary>
    [Fact]
    public void ASizeGivenOnTheCommandLineIsKeptWithItsTopOnScreen() =>
        Assert.Equal(new PixelRect(600, 40, 720, 1280), Place(WindowSettings.Default with { Width = 720, Height = 1280 }, sizeGiven: true));

    [Fact]
    public void WithoutMonitorsTheWindowStaysWhereItOpened() =>
        Assert.Null(WindowPlacement.Place(WindowSettings.Default, false, [], 0, Frame));

    /// <summary>
    /// When the width is the limit, the height comes first: 300 * 16 / 9 gives 533, and 533 * 9 /
    /// 16 gives 299, one less than the room. An area too small for the smallest window still yields
    /// 180x320.
    /// </summary>
    [Theory]
    [InlineData(1358, 684, 384, 684)]
    [InlineData(300, 2000, 299, 533)]
    [InlineData(100, 100, 180, 320)]
    public void TheLargestPortraitIsNineBySixteenAndNeverBelowTheSmallestWindow(int width, int height, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), WindowPlacement.LargestPortrait(new PixelRect(0, 0, width, height)));

    /// <summary>
    /// What the arguments do not name stays as remembered: a given size leaves full screen on, and
    /// the position is kept in each row.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 600, 900, true)]
    [InlineData(new[] { "--size", "720x1280" }, 720, 1280, true)]
    [InlineData(new[] { "--windowed" }, 600, 900, false)]
    public void TheCommandLineOverridesWhatItNames(string[] args, int width, int height, bool fullScreen)
    {
        var remembered = new WindowSettings { Width = 600, Height = 900, Position = new(100, 50), FullScreen = true };
        var options = OptionsParser.TryParse(args, out _)!;
        Assert.Equal(remembered with { Width = width, Height = height, FullScreen = fullScreen }, WindowMemory.OpeningFor(options, remembered));
    }

    /// <summary>
    /// Scripted and measuring runs are left out, so they do not change where the player's own
    /// window opens next time.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--windowed", "--size", "720x1280" }, true)]
    [InlineData(new[] { "--script", "wait 1" }, false)]
    [InlineData(new[] { "--bench", "10" }, false)]
    [InlineData(new[] { "--bare", "10" }, false)]
    public void OnlyAPlayersRunRemembersTheWindow(string[] args, bool remembers) =>
        Assert.Equal(remembers, OptionsParser.TryParse(args, out _)!.RemembersWindow);
}
