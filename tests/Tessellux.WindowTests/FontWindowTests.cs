using System.Diagnostics;
using Tessellux.Diagnostics;
using Tessellux.Tests.Support;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The game's text is drawn with the system's bold sans font, the one fontconfig names.</summary>
public sealed class FontWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private const string NoSoundNotice = "No sound device could be opened; the game plays without sound.";
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-font-").FullName;

    [SkippableFact]
    public void TheLogNamesFontconfigsBoldSansAndTheTextIsDrawnWithIt()
    {
        x.Require();

        var expected = FcMatch("sans-serif:bold");
        Requirement.Met(expected is not null, "fc-match is not installed, so there is no system answer to compare with.");

        var data = Path.Combine(_dir, "data");
        // The launch art gives way to the first question panel: a title, a paragraph and two captions.
        var shot = ScriptedRun.Shots(x.Display!.Name, _dir, data, "wait 200; SHOT", output)[0];
        output.WriteLine("Text screenshot: " + TestArtifacts.Keep(Path.Combine(_dir, "shot0.png"), "font-text.png"));

        var fontLines = File.ReadAllLines(Path.Combine(data, FileLog.FileName)).Where(l => l.Contains(" Font: ", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(fontLines);
        Assert.EndsWith(" Font: " + expected, line);
        // The panel's title, dark on the white card.
        var inked = 0;
        for (var y = 320; y < 360; y++)
        {
            for (var px = 100; px < 440; px++)
            {
                inked += shot[px, y].R < 100 ? 1 : 0;
            }
        }
        Assert.True(inked > 500, $"only {inked} dark pixels where the panel's title stands");
    }

    [SkippableFact]
    public void ANormalStartPrintsNothing()
    {
        x.Require();

        var result = GameProcess.Run(x.Display!.Name, ["--data-dir", Path.Combine(_dir, "quiet"), "--windowed", "--script", "wait 5"], TimeSpan.FromSeconds(90));
        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.Output);
        // A machine without a sound card (this X server's, say) is told so; nothing else is said.
        Assert.Equal("", result.Errors.Replace(NoSoundNotice, "", StringComparison.Ordinal).Trim());
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match") { ArgumentList = { "-f", "%{file}", pattern }, RedirectStandardOutput = true });
            var file = process!.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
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
