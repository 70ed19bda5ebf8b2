using Tessellux.Desktop.Hosting;

namespace Tessellux.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static readonly PixelRect Primary = new(0, 0, 1920, 1080);
    private static readonly PixelRect LeftOfIt = new(-1280, 0, 1280, 1024);

    // The 540 × 960 window centred on the primary monitor.
    private static readonly PixelPoint Centred = new(690, 60);

    [Theory]
    [InlineData(100, 50, 100, 50)]
    [InlineData(-1000, 30, -1000, 30)] // on the monitor to the left
    [InlineData(1800, 900, 1800, 900)] // partly off, a corner still to grab
    [InlineData(1900, 900, 690, 60)] // a 20-pixel sliver: too little to find
    [InlineData(5000, 200, 690, 60)] // a monitor since unplugged
    [InlineData(100, -2000, 690, 60)]
    public void ARememberedPlaceIsKeptWhileTheWindowCanBeSeen(int x, int y, int expectedX, int expectedY) =>
        Assert.Equal(new PixelPoint(expectedX, expectedY), WindowPlacement.Place(new(x, y), 540, 960, [Primary, LeftOfIt]));

    [Fact]
    public void OffEveryMonitorItIsCentredOnThePrimaryOneWhereverThatIs()
    {
        var primaryOnTheRight = new PixelRect(1280, 0, 1920, 1080);
        Assert.Equal(new PixelPoint(1280 + 690, 60), WindowPlacement.Place(new(-4000, 0), 540, 960, [primaryOnTheRight, LeftOfIt]));
    }

    [Fact]
    public void NothingRememberedOrNoMonitorToJudgeByLeavesTheWindowWhereItOpened()
    {
        Assert.Null(WindowPlacement.Place(null, 540, 960, [Primary]));
        Assert.Null(WindowPlacement.Place(new(100, 50), 540, 960, []));
    }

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

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--windowed", "--size", "720x1280" }, true)]
    [InlineData(new[] { "--script", "wait 1" }, false)]
    [InlineData(new[] { "--bench", "10" }, false)]
    [InlineData(new[] { "--bare", "10" }, false)]
    public void OnlyAPlayersRunRemembersTheWindow(string[] args, bool remembers) =>
        Assert.Equal(remembers, OptionsParser.TryParse(args, out _)!.RemembersWindow);
}
