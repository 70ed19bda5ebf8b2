using Tessellux.Save;

namespace Tessellux.Tests.Window;

/// <summary>The menus in the real window, driven by real mouse and keys: settings, about, exit and what quitting saved.</summary>
public sealed class MenusWindowTests(XvfbFixture x) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-menus-").FullName;

    // Window pixels of the 540 × 960 view (half the canvas), y down.
    private static readonly (int X, int Y) SettingsControl = (492, 32);
    private static readonly (int X, int Y) SettingsHeader = (100, 240);
    private static readonly (int X, int Y) MusicHandle = (377, 360);
    private static readonly (int X, int Y) MusicIconFace = (86, 330);
    private static readonly (int X, int Y) AboutButton = (380, 587);
    private static readonly (int X, int Y) AboutClose = (200, 770);
    private static readonly (int X, int Y) ExitCard = (60, 420);
    private static readonly (int X, int Y) LeaveButton = (168, 345);

    private string DataDir => Path.Combine(_dir, "data");

    // Shots are kept where MENUS_SHOTS says, for a person to look at; else with the test's own files.
    private string ShotDir => Environment.GetEnvironmentVariable("MENUS_SHOTS") is { Length: > 0 } folder ? folder : _dir;

    private static bool IsPanelBlue((byte R, byte G, byte B, byte A) p) => p.B > 220 && p.R < 110 && p.G > 120 && p.G < 170;

    private static bool IsGrey((byte R, byte G, byte B, byte A) p) => p.R > 150 && Math.Abs(p.R - p.B) < 30 && Math.Abs(p.G - p.B) < 30;

    private static bool IsCardWhite((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 240 && p.B > 240;

    [SkippableFact]
    public void SettingsAboutAndExitWorkWithMouseAndKeysAndQuittingKeepsTheSilencedMusic()
    {
        using (var game = StartGame())
        {
            PngImage? Seen(Func<PngImage, bool> check) => game.WaitFor(check, 20);
            OpenSettings(game);

            // The music handle dragged past the slider's left end: the music goes silent and its icon turns to off.
            game.Drag(MusicHandle.X, MusicHandle.Y, -300, 0);
            Assert.True(Seen(shot => IsGrey(shot[MusicIconFace.X, MusicIconFace.Y])) is not null, "the music icon did not turn to off");
            game.Shot("settings-muted");

            game.Click(AboutButton.X, AboutButton.Y);
            Assert.True(Seen(shot => IsPanelBlue(shot[AboutClose.X, AboutClose.Y])) is not null, "the about panel did not open");
            game.Shot("about");

            // Escape is the back key: about first, then settings, then the exit question. A closing panel counts as
            // open until its hide animation is over, so each press waits for that (with room for a loaded machine).
            game.Key("Escape");
            Assert.True(Seen(shot => !IsPanelBlue(shot[AboutClose.X, AboutClose.Y]) && IsPanelBlue(shot[SettingsHeader.X, SettingsHeader.Y])) is not null,
                "the back key did not close the about panel alone");
            Thread.Sleep(1500);
            game.Key("Escape");
            Assert.True(Seen(shot => !IsPanelBlue(shot[SettingsHeader.X, SettingsHeader.Y])) is not null, "the back key did not close the settings");
            Thread.Sleep(1500);
            game.Key("Escape");
            Assert.True(Seen(shot => IsCardWhite(shot[ExitCard.X, ExitCard.Y])) is not null, "the back key did not open the exit panel");
            game.Shot("exit");

            game.Click(LeaveButton.X, LeaveButton.Y);
            Assert.True(game.Exited(TimeSpan.FromSeconds(20), out var exitCode), "leaving from the exit panel did not end the game");
            Assert.Equal(0, exitCode);
        }

        var saved = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.NotNull(saved);
        // Music at the slider's minimum: the mixer's −80 dB, kept as position 0 and muted; sounds untouched.
        Assert.Equal((0f, 1, 80f, 0), (saved.musicVolume, saved.musicOnOff, saved.soundsVolume, saved.soundsOnOff));
    }

    [SkippableFact]
    public void TheWindowsCloseButtonSavesWhatTheOpenSettingsHold()
    {
        using (var game = StartGame())
        {
            OpenSettings(game);
            game.Drag(MusicHandle.X, MusicHandle.Y, -300, 0);
            Assert.True(game.WaitFor(shot => IsGrey(shot[MusicIconFace.X, MusicIconFace.Y]), 20) is not null, "the music icon did not turn to off");

            WindowCloseRequest.Send(x.Display!.Name, game.Window);
            Assert.True(game.Exited(TimeSpan.FromSeconds(20), out var exitCode), "the close request did not end the game");
            Assert.Equal(0, exitCode);
        }

        // Neither the settings nor an exit panel was closed: the save is the window's own.
        var saved = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.NotNull(saved);
        Assert.Equal((0f, 1), (saved.musicVolume, saved.musicOnOff));
    }

    // A player past the tutorial and outside the consent area, in a window of its own.
    private WindowDriver StartGame()
    {
        var display = x.RequireWithTools();
        Directory.CreateDirectory(DataDir);
        using (var file = File.Create(DataDir + Serializer.fileName))
        {
            SaveFileWriter.Write(file, new SerializationData { tutorial = true, statusEEA = 1 }, SaveFileLayout.LibraryName);
        }

        return WindowDriver.Start(display, ["--data-dir", DataDir, "--windowed"], ShotDir, Timeout);
    }

    // Clicks the top bar's settings control until the settings card shows: the first clicks may come before the scene.
    private static void OpenSettings(WindowDriver game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        do
        {
            game.Click(SettingsControl.X, SettingsControl.Y);
        }
        while (game.WaitFor(shot => IsPanelBlue(shot[SettingsHeader.X, SettingsHeader.Y]), 1.5) is null && DateTime.UtcNow < deadline);
        Assert.True(IsPanelBlue(game.Shot("settings")[SettingsHeader.X, SettingsHeader.Y]), "the settings panel did not open");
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
