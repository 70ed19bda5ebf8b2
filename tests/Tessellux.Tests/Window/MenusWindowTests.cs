using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The menus in the real window, driven by real mouse and keys: settings, about, exit and what quitting saved.</summary>
public sealed class MenusWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-menus-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    // Window pixels of a 540 × 960 view (half the canvas), y down.
    private static readonly (int X, int Y) SettingsControl = (492, 32);
    private static readonly (int X, int Y) SettingsHeader = (100, 240);
    private static readonly (int X, int Y) MusicSliderLeftEnd = (176, 360);
    private static readonly (int X, int Y) MusicIconFace = (86, 330);
    private static readonly (int X, int Y) AboutButton = (380, 587);
    private static readonly (int X, int Y) AboutClose = (200, 770);
    private static readonly (int X, int Y) ExitCard = (60, 420);
    private static readonly (int X, int Y) LeaveButton = (168, 345);

    private static bool IsPanelBlue((byte R, byte G, byte B, byte A) p) => p.B > 220 && p.R < 110 && p.G > 120 && p.G < 170;

    private static bool IsGrey((byte R, byte G, byte B, byte A) p) => p.R > 150 && Math.Abs(p.R - p.B) < 30 && Math.Abs(p.G - p.B) < 30;

    private static bool IsCardWhite((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 240 && p.B > 240;

    [Fact]
    public async Task SettingsAboutAndExitWorkWithMouseAndKeysAndQuittingKeepsTheSilencedMusic()
    {
        if (x.Display is null || !XTool.Available)
        {
            output.WriteLine($"Skipped: {x.SkipReason ?? "xdotool, xprop and ImageMagick's import are needed"}");
            return;
        }

        Directory.CreateDirectory(DataDir);
        using (var file = File.Create(DataDir + Serializer.fileName))
        {
            SaveFileWriter.Write(file, new SerializationData { tutorial = true, statusEEA = 1 }, SaveFileLayout.LibraryName);
        }

        var tool = new XTool(x.Display.Name);
        using var game = GameProcess.Start(x.Display.Name, ["--data-dir", DataDir, "--windowed"]);
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = tool.WaitForWindow("Tessellux", Timeout);
            void Mouse(params string[] steps) => tool.Xdotool(["mousemove", "--window", window, .. steps]);

            // The top bar's settings control opens the settings card (once the scene is up to take the click).
            Assert.True(Until(tool, window, shot => IsPanelBlue(shot[SettingsHeader.X, SettingsHeader.Y]), () =>
                Mouse($"{SettingsControl.X}", $"{SettingsControl.Y}", "click", "1")), "the settings panel did not open");
            Keep("settings");

            // Drag the music handle past the slider's left end: the music goes silent and its icon turns to off.
            Mouse("340", $"{MusicSliderLeftEnd.Y}", "mousedown", "1");
            for (var px = 320; px >= 100; px -= 40)
            {
                Thread.Sleep(40);
                Mouse($"{px}", $"{MusicSliderLeftEnd.Y}");
            }

            tool.Xdotool("mouseup", "1");
            Assert.True(Until(tool, window, shot => IsGrey(shot[MusicIconFace.X, MusicIconFace.Y])), "the music icon did not turn to off");
            Keep("settings-muted");

            Mouse($"{AboutButton.X}", $"{AboutButton.Y}", "click", "1");
            Assert.True(Until(tool, window, shot => IsPanelBlue(shot[AboutClose.X, AboutClose.Y])), "the about panel did not open");
            Keep("about");

            // Escape is the back key: about first, then settings, then the exit question. A closing panel counts as
            // open until its hide animation is over, so each press waits for that.
            Mouse("270", "900");
            tool.Xdotool("key", "Escape");
            Assert.True(Until(tool, window, shot => !IsPanelBlue(shot[AboutClose.X, AboutClose.Y]) && IsPanelBlue(shot[SettingsHeader.X, SettingsHeader.Y])),
                "the back key did not close the about panel alone");
            Thread.Sleep(700);
            tool.Xdotool("key", "Escape");
            Assert.True(Until(tool, window, shot => !IsPanelBlue(shot[SettingsHeader.X, SettingsHeader.Y])), "the back key did not close the settings");
            Thread.Sleep(700);
            tool.Xdotool("key", "Escape");
            Assert.True(Until(tool, window, shot => IsCardWhite(shot[ExitCard.X, ExitCard.Y])), "the back key did not open the exit panel");
            Keep("exit");

            Mouse($"{LeaveButton.X}", $"{LeaveButton.Y}", "click", "1");
            Assert.True(game.WaitForExit(20_000), "leaving from the exit panel did not end the game");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            await game.WaitForExitAsync();
            output.WriteLine(await errors);
        }

        var saved = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.NotNull(saved);
        // Music at the slider's minimum: the mixer's −80 dB, kept as position 0 and muted; sounds untouched.
        Assert.Equal((0f, 1, 80f, 0), (saved.musicVolume, saved.musicOnOff, saved.soundsVolume, saved.soundsOnOff));
    }

    // Screenshots the window (doing an action before each try) until the check holds, for up to twenty seconds.
    private bool Until(XTool tool, string window, Func<PngImage, bool> check, Action? attempt = null)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        do
        {
            attempt?.Invoke();
            Thread.Sleep(300);
            if (tool.TryScreenshot(window, LastShot) && check(PngImage.Load(LastShot)))
            {
                return true;
            }
        }
        while (DateTime.UtcNow < until);
        return false;
    }

    private string LastShot => Path.Combine(_dir, "live.png");

    // Keeps the last screenshot under a name, for a person to look at when MENUS_SHOTS names a folder.
    private void Keep(string name)
    {
        var folder = Environment.GetEnvironmentVariable("MENUS_SHOTS");
        if (!string.IsNullOrEmpty(folder))
        {
            File.Copy(LastShot, Path.Combine(folder, name + ".png"), overwrite: true);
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
