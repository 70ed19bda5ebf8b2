/*
 * Checks reading, writing and repairing the small key=value file that remembers the window. Parse
 * works on text alone and reports a problem through its out parameter; Read and Write work in a
 * folder and report to the log. Reading falls back to the defaults when the file is missing or
 * unusable, and a failed write returns false. Each test has its own temporary folder and log,
 * because xUnit makes a new instance for every test case.
 */
using Tessellux.Desktop.Hosting;
using Tessellux.Tests.Save;

namespace Tessellux.Tests.Desktop;

public sealed class WindowSettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-window-file-").FullName;
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Tests use this path to plant a damaged file, a leftover or a folder exactly where Read and
    /// Write will look.
    /// </summary>
    private string FilePath => WindowSettingsFile.PathIn(_dir);

    [Theory]
    [InlineData("width=600\nheight=900\nx=100\ny=50\nfullscreen=1\n", 600, 900, 100, 50, true)]
    [InlineData("width=600\nheight=900\n", 600, 900, null, null, false)]
    // Edited on Windows, with a comment, spaces and a setting this version does not know.
    [InlineData("# mine\r\n width = 720 \r\nheight=1280\r\nscale=2\r\nfullscreen=0\r\n", 720, 1280, null, null, false)]
    // A monitor left of or above the primary one has negative coordinates.
    [InlineData("x=-1500\ny=-20\nwidth=540\nheight=960", 540, 960, -1500, -20, false)]
    public void AGoodFileIsRead(string text, int width, int height, int? x, int? y, bool fullScreen)
    {
        var settings = WindowSettingsFile.Parse(text, out var problem);
        Assert.Null(problem);
        // The settings are a record, so this compares values; the position is expected only when
        // both coordinates were in the text.
        Assert.Equal(new WindowSettings
        {
            Width = width,
            Height = height,
            Position = x is { } px && y is { } py ? new PixelPoint(px, py) : null,
            FullScreen = fullScreen,
        }, settings);
    }

    /// <summary>
    /// One bad setting rejects the whole text instead of keeping the good ones. A number too large
    /// for an int is reported like one that is not a number, and a position needs both coordinates.
    /// </summary>
    [Theory]
    [InlineData("", "no width and height")]
    [InlineData("width=540", "no width and height")]
    [InlineData("\0\0\0\0", "not key=value")]
    [InlineData("width=wide\nheight=960", "not a whole number")]
    [InlineData("width=540\nheight=99999999999", "not a whole number")]
    [InlineData("width=540\nheight=960\nx=10", "only one of x and y")]
    [InlineData("width=540\nheight=960\nfullscreen=yes", "not 0 or 1")]
    public void ADamagedFileIsNoSettingsAndSaysWhy(string text, string why)
    {
        Assert.Null(WindowSettingsFile.Parse(text, out var problem));
        Assert.Contains(why, problem);
    }

    [Theory]
    [InlineData(10, 100_000, DesktopOptions.MinWidth, DesktopOptions.MaxSide)]
    [InlineData(-5, 0, DesktopOptions.MinWidth, DesktopOptions.MinHeight)]
    [InlineData(9000, 500, DesktopOptions.MaxSide, 500)]
    public void SizesAreBroughtWithinWhatTheWindowCanBe(int width, int height, int expectedWidth, int expectedHeight)
    {
        var settings = WindowSettingsFile.Parse($"width={width}\nheight={height}\nx=3\ny=4\nfullscreen=1", out var problem);
        Assert.Equal(new WindowSettings { Width = expectedWidth, Height = expectedHeight, Position = new(3, 4), FullScreen = true }, settings);
        // A problem does not always mean null settings: here the size is corrected, position and
        // full screen are kept, and the message names the size that was asked for.
        Assert.Contains($"{width}x{height}", problem);
    }

    [Fact]
    public void WhatIsWrittenIsReadBackAndReplacesTheOldFile()
    {
        var first = new WindowSettings { Width = 700, Height = 1000, Position = new(-300, 20), FullScreen = true };
        // Without a position or full screen, anything surviving from the first file would make the
        // second comparison fail.
        var second = new WindowSettings { Width = 540, Height = 960 };
        Assert.True(WindowSettingsFile.Write(_dir, first, _log));
        Assert.Equal(first, WindowSettingsFile.Read(_dir, _log));
        Assert.True(WindowSettingsFile.Write(_dir, second, _log));
        Assert.Equal(second, WindowSettingsFile.Read(_dir, _log));
        Assert.Empty(_log.Lines);
        // The settings file must be the only one left, so a temporary file not renamed or removed
        // would be found here.
        Assert.Equal([FilePath], Directory.GetFiles(_dir));
    }

    [Fact]
    public void AWriteClearsTheTemporaryFileOfARunKilledMidWrite()
    {
        // The name follows the temporary pattern, the file's path plus the suffix plus an ending
        // of its own, and the next write must recognise it whatever run made it.
        var leftover = FilePath + WindowSettingsFile.TempSuffix + "4242-0123456789ab";
        File.WriteAllText(leftover, "width=1");
        Assert.True(WindowSettingsFile.Write(_dir, WindowSettings.Default, _log));
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void AFailedWriteLeavesWhatWasThereAndNoTemporaryFile()
    {
        // A folder at the name cannot be renamed over, by root either.
        Directory.CreateDirectory(FilePath);
        Assert.False(WindowSettingsFile.Write(_dir, WindowSettings.Default, _log));
        Assert.True(Directory.Exists(FilePath));
        // GetFiles does not list folders, so the one blocking the name is not counted and only a
        // forgotten temporary file could appear.
        Assert.Empty(Directory.GetFiles(_dir));
        Assert.Contains("could not be written", _log.All);
    }

    [Fact]
    public void AByteOrderMarkInFrontIsNotPartOfTheFirstLine()
    {
        // If the mark stayed in the text, the first key would not equal "width" and the file would
        // be taken as damaged.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "width=600\nheight=900\n"u8]);
        Assert.Equal(new WindowSettings { Width = 600, Height = 900 }, WindowSettingsFile.Read(_dir, _log));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void NoFileIsTheDefaultsWithoutAWord()
    {
        // Same rather than Equal: the shared default instance itself comes back. A missing file is
        // normal on a first start, so nothing is logged.
        Assert.Same(WindowSettings.Default, WindowSettingsFile.Read(_dir, _log));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// One row for each way to fail: text that does not parse, a file one byte over the limit, and
    /// bytes that are not valid UTF-8, since 0xFF and 0xFE never occur in it.
    /// </summary>
    public static TheoryData<string, byte[], string> Unusable => new()
    {
        { "damaged", "width=540\nheight=tall\n"u8.ToArray(), "is damaged" },
        { "too long", new byte[WindowSettingsFile.MaxBytes + 1], "longer than" },
        { "not text", [0x77, 0x69, 0xFF, 0xFE, 0x3D], "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableFileIsTheDefaultsAndALineInTheLog(string what, byte[] bytes, string logged)
    {
        File.WriteAllBytes(FilePath, bytes);
        Assert.Same(WindowSettings.Default, WindowSettingsFile.Read(_dir, _log));
        // Exactly one line is allowed, and it must give both the reason and the path, so that the
        // player can find the file.
        var line = Assert.Single(_log.Lines);
        Assert.True(line.Contains(logged) && line.Contains(FilePath), $"{what}: {line}");
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsTheDefaultsAndALineInTheLog()
    {
        Directory.CreateDirectory(FilePath);
        Assert.Same(WindowSettings.Default, WindowSettingsFile.Read(_dir, _log));
        Assert.Contains("could not be read", Assert.Single(_log.Lines));
    }

    /// <summary>
    /// xUnit calls this after each test case. An IOException while deleting is ignored, so a file
    /// still held open does not fail a test that passed.
    /// </summary>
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
