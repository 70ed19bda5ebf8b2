/*
 * Checks how OptionsParser.TryParse turns command line arguments into a DesktopOptions, or into
 * null with a reason. Results are compared as whole values, so an option that also changes an
 * unrelated setting fails the test. The last tests hold the usage text and the parser together, so
 * that help and behaviour can't drift apart unnoticed.
 */
using Tessellux.Desktop.Hosting;
using Tessellux.Startup;

namespace Tessellux.Tests.Desktop;

public sealed class OptionsParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaultWindow()
    {
        var options = OptionsParser.TryParse([], out var error);
        Assert.Null(error);
        // Equality with a fresh DesktopOptions means that no arguments leave every compared
        // setting at its default, SizeGiven included.
        Assert.Equal(new DesktopOptions(), options);
        Assert.Equal((540, 960), (options!.Width, options.Height));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = OptionsParser.TryParse(
            ["--data-dir", "/tmp/x", "--windowed", "--size", "720x1280", "--scene", "MainScene", "--script", "wait 1", "--level", "25", "--help"], out _);
        // The level is counted from 1 on the command line and from 0 in the options, so 25 becomes
        // 24. SizeGiven records that a size was asked for, which Width and Height alone can't tell
        // when the default size is typed.
        Assert.Equal(
            new DesktopOptions { DataDir = "/tmp/x", Windowed = true, Width = 720, Height = 1280, SizeGiven = true, Scene = "MainScene", Script = "wait 1", Level = 24, ShowHelp = true },
            options);
    }

    [Theory]
    [InlineData("eea", RegionOverride.Eea)]
    [InlineData("outside", RegionOverride.Outside)]
    [InlineData("unknown", RegionOverride.Unknown)]
    public void TheRegionOptionIsRead(string value, RegionOverride region)
    {
        var options = OptionsParser.TryParse(["--region", value], out var error);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions { Region = region }, options);
    }

    [Fact]
    public void BenchOptionsAreRead()
    {
        var options = OptionsParser.TryParse(["--bench", "300", "--bare", "200", "--bare-frame", "/tmp/frame.bin"], out _);
        Assert.Equal(new DesktopOptions { BenchFrames = 300, BareFrames = 200, BareFrame = "/tmp/frame.bin" }, options);
    }

    /// <summary>
    /// The cases cover values out of range, values of the wrong form, options whose value is
    /// missing, unknown options and a stray word. Levels 0 and 97 are both refused, and so is an
    /// empty region.
    /// </summary>
    [Theory]
    [InlineData("--bench", "0")]
    [InlineData("--bare", "many")]
    [InlineData("--region", "EU")]
    [InlineData("--region", "")]
    [InlineData("--size", "abc")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "-540x960")]
    [InlineData("--size", "99999x960")]
    [InlineData("--data-dir")]
    [InlineData("--size")]
    [InlineData("--fullscreen")]
    [InlineData("--level", "0")]
    [InlineData("--level", "97")]
    [InlineData("game.exe")]
    public void BadOptionsAreRefusedWithAReason(params string[] args)
    {
        Assert.Null(OptionsParser.TryParse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Both sides have their own minimum: 179x960 fails by its width alone, 540x319 by its height
    /// alone. The smallest size, 180x320, is itself accepted.
    /// </summary>
    [Theory]
    [InlineData("179x960", false)]
    [InlineData("540x319", false)]
    [InlineData("90x90", false)]
    [InlineData("180x320", true)]
    [InlineData("8192x8192", true)]
    public void TheSizeIsNoSmallerThanTheWindowCanBe(string size, bool accepted)
    {
        var options = OptionsParser.TryParse(["--size", size], out var error);
        Assert.Equal(accepted, options is not null);
        if (!accepted)
        {
            // The reason names the smallest size, so the user learns what would be accepted.
            Assert.Contains("180x320", error);
        }
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        foreach (var name in new[] { "--data-dir", "--windowed", "--size", "--help", "--script", "--scene", "--region", "F11", "Esc", "Ctrl+Z", "Enter" })
        {
            Assert.Contains(name, OptionsParser.Usage);
        }
    }

    [Fact]
    public void EveryOptionTheUsageMentionsHasALineOfItsOwnAndIsKnown()
    {
        // The pattern has to end in a letter, so a hyphen that follows a name in the text isn't
        // taken as part of it.
        var mentioned = System.Text.RegularExpressions.Regex.Matches(OptionsParser.Usage, "--[a-z-]+[a-z]").Select(m => m.Value).Distinct();
        // A line of its own starts with the option once its indent is gone; the name is what comes
        // before the first space.
        var listed = OptionsParser.Usage.Split('\n').Select(l => l.TrimStart()).Where(l => l.StartsWith("--", StringComparison.Ordinal))
            .Select(l => l.Split(' ')[0]).ToHashSet();
        foreach (var name in mentioned)
        {
            Assert.True(listed.Contains(name), $"the usage mentions {name} but has no line for it");
            // The option is given without a value, so one that needs a value is still refused.
            // That is fine here: just the "Unknown option" error would mean that the parser
            // doesn't know the name.
            OptionsParser.TryParse([name], out var error);
            Assert.NotEqual($"Unknown option '{name}'.", error);
        }
    }
}
