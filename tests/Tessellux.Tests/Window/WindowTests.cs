using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The real game window under Xvfb: scripted input, in-process screenshots, pixels checked.</summary>
public sealed class WindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-window-").FullName;

    private bool Skipped()
    {
        if (x.Display is not null) return false;
        output.WriteLine($"Skipped: {x.SkipReason}");
        return true;
    }

    private PngImage RunAndShoot(string script, params string[] extra)
    {
        var shot = Path.Combine(_dir, "shot.png");
        var args = new List<string> { "--data-dir", Path.Combine(_dir, "data"), "--windowed" };
        args.AddRange(extra);
        args.AddRange(["--script", $"{script}; shot {shot}"]);
        var result = GameProcess.Run(x.Display!.Name, args, Timeout);
        output.WriteLine(result.Errors);
        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(shot), "the game wrote no screenshot");
        return PngImage.Load(shot);
    }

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
        if (Skipped()) return;
        var image = RunAndShoot("wait 3", "--scene", "gallery", "--size", "900x960");
        Assert.Equal((900, 960), (image.Width, image.Height));
        AssertNear(image[10, 480], (18, 18, 22), 2);
        AssertNear(image[890, 480], (18, 18, 22), 2);
        // 540 px view from x = 180: the gallery's ellipse sits in the middle of its top row.
        AssertNear(image[450, 300], (0xFF, 0x7A, 0x6B));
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
