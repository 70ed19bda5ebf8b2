/*
 * Checks the published Linux game from the outside: the contents of its folder, a scripted level
 * played to a save and a screenshot, and the icon it draws against the committed one. The tests
 * share one PublishedBuild, which publishes when its folder or executable is first asked for, so
 * whichever test gets there first waits for it. Each test has a temporary folder of its own for
 * what the game writes.
 */
using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The self-contained Linux build as a player gets it: its folder, its licences and icon, and a short game.</summary>
public sealed class PublishedBuildTests(XvfbFixture x, PublishedBuild build, ITestOutputHelper output)
    : IClassFixture<XvfbFixture>, IClassFixture<PublishedBuild>, IDisposable
{
    /// <summary>
    /// Limits each run of the game; publishing has its own, longer limit in PublishedBuild.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly string Packaging = Path.Join(TestArtifacts.RepoRoot, "packaging", "linux");
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-published-").FullName;

    [SkippableFact]
    public void TheFolderHoldsTheNativeLibraryTheLicencesAndTheMenuInstaller()
    {
        // Comes before build.Folder is touched, so that a skipped run does not start a publish.
        if (!OperatingSystem.IsLinux())
        {
            throw new SkipException("the Linux build is checked on Linux.");
        }

        var folder = build.Folder;
        Assert.True(File.Exists(Path.Join(folder, "libraylib.so")), "no native raylib in the folder");
        foreach (var program in new[] { build.Executable, Path.Join(folder, "install.sh") })
        {
            Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
        }
        // The apphost is renamed on publishing, so a file under the assembly's name would mean the
        // rename did not happen.
        Assert.False(File.Exists(Path.Join(folder, "Tessellux.Desktop")), "the program kept its assembly's name");
        Assert.Equal(File.ReadAllBytes(Path.Join(Packaging, "tessellux.png")), File.ReadAllBytes(Path.Join(folder, "tessellux.png")));
        Assert.Equal(File.ReadAllText(Path.Join(TestArtifacts.RepoRoot, "LICENSE")), File.ReadAllText(Path.Join(folder, "LICENSE")));
        var notices = File.ReadAllText(Path.Join(folder, "THIRD-PARTY-NOTICES"));
        foreach (var part in new[] { "Ramon Santamaria", "raylib-cs team", ".NET Foundation and Contributors", ".NET Runtime uses third-party libraries" })
        {
            Assert.Contains(part, notices);
        }
    }

    [SkippableFact]
    public void ThePublishedGamePlaysALevelSavesAndDraws()
    {
        x.Require();

        var data = Path.Join(_dir, "data");
        var shot = Path.Join(_dir, "won.png");
        // Past the launch art, "No" to the tutorial question, then level 1 (a column of three white tiles) up to the finish.
        const string play = "wait 200; tap 365 600; wait 60; key up; wait 30; key up; wait 30; key up; wait 30; key up; wait 150";
        // The script ends with quit, so the process exits by itself and its exit code can be
        // checked.
        var result = GameProcess.RunProgram(build.Executable, x.Display!.Name,
            ["--data-dir", data, "--windowed", "--region", "outside", "--script", $"{play}; shot {shot}; quit"], Timeout);
        // Written before the first assertion, so the game's errors are in the test output even
        // when the run failed.
        output.WriteLine(result.Errors);

        Assert.Equal(0, result.ExitCode);
        var record = SaveFileReader.TryRead(File.ReadAllBytes(data + Serializer.fileName));
        Assert.NotNull(record);
        // Index 0 is level 1, whose best must be saved as 100.
        Assert.Equal(100, record.levelsProgress[0]);
        Assert.True(File.Exists(shot), "the published game wrote no screenshot");
        // Keeps a copy before the colours are counted, because Dispose deletes the folder the shot
        // was written to.
        output.WriteLine("Screenshot: " + TestArtifacts.Keep(shot, "published-game.png"));
        var image = PngImage.Load(shot);
        // Samples every eighth pixel both ways and counts distinct colours; a blank or nearly
        // plain frame stays at 50 or below and fails.
        var colours = new HashSet<(byte, byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var px = 0; px < image.Width; px += 8)
            {
                colours.Add(image[px, y]);
            }
        }
        Assert.True(colours.Count > 50, $"the screenshot has only {colours.Count} colours");
    }

    [SkippableFact]
    public void TheCommittedIconIsWhatTheGameDraws()
    {
        x.Require();

        var drawn = Path.Join(_dir, "icon.png");
        var result = GameProcess.RunProgram(build.Executable, x.Display!.Name, ["--write-icon", drawn], Timeout);
        Assert.True(result.ExitCode == 0, result.Errors);
        var (actual, committed) = (PngImage.Load(drawn), PngImage.Load(Path.Join(Packaging, "tessellux.png")));
        // Equal sizes are settled first, since the loop below uses one pair of coordinates for
        // both images.
        Assert.Equal((256, 256), (actual.Width, actual.Height));
        Assert.Equal((actual.Width, actual.Height), (committed.Width, committed.Height));
        // Another GL driver may round an edge pixel differently; changed art moves whole areas.
        var differing = 0;
        for (var y = 0; y < actual.Height; y++)
        {
            for (var px = 0; px < actual.Width; px++)
            {
                var (a, c) = (actual[px, y], committed[px, y]);
                // The largest difference in any one channel, alpha included. Bytes subtract as
                // ints, so 10 - 30 gives 20 after Abs; a pixel counts as differing from 25 up.
                var off = Math.Max(Math.Max(Math.Abs(a.R - c.R), Math.Abs(a.G - c.G)), Math.Max(Math.Abs(a.B - c.B), Math.Abs(a.A - c.A)));
                differing += off > 24 ? 1 : 0;
            }
        }
        // Fewer than 256 of the 65,536 pixels may differ, which is under 0.4 %.
        Assert.True(differing < 256, $"{differing} pixels differ: run the game with --write-icon packaging/linux/tessellux.png");
    }

    /// <summary>
    /// An IOException while deleting is swallowed, so leftover temporary files do not fail a test
    /// that passed.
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
