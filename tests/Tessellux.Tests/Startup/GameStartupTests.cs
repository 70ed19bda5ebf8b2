/*
 * Starts the game through GameStartup against a temporary data folder and checks what the first
 * frame shows. A test first saves a record if it needs one, then calls Launch, LoadGameScene and
 * one host step, and reads the board, camera colour and clips from the returned parts. Several
 * tests also compare the save file before and after, because starting the game must not write to
 * it. The current record is static, so the class runs in the live-record collection, and each test
 * disposes the host it is handed.
 */
using Tessellux.Art;
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Startup;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Startup;

/// <summary>The launch as the desktop runs it, headless: a data folder in, the record's board and the music out.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class GameStartupTests
{
    /// <summary>
    /// A launch that failed to replace this record would open Level78, so the seed makes a missed
    /// load visible. Save must be called before Launch, because the current record is overwritten
    /// here and only the file survives.
    /// </summary>
    private static (HeadlessHost Host, GameStartup Startup) Launch(SaveFolder folder, StartupOptions? options = null)
    {
        // Whatever an earlier run left current must not leak into this launch.
        SerializationData.currentData = new SerializationData { lastLevel = 77, movesBack = 1 };
        var host = new HeadlessHost(dataPath: folder.Path) { FrameSeconds = 0.02 };
        return (host, GameStartup.Prepare(host.World, options ?? new StartupOptions()));
    }

    /// <summary>Launches and runs the game scene's first frame.</summary>
    private static (HeadlessHost Host, MainSceneParts Parts) FirstFrame(SaveFolder folder, StartupOptions? options = null)
    {
        var (host, startup) = Launch(folder, options);
        var parts = startup.LoadGameScene();
        host.Step();
        return (host, parts);
    }

    /// <summary>
    /// Writes the record through the live serializer, then checks for an error and for the file, so
    /// a test cannot go on with a save that never reached the folder.
    /// </summary>
    private static void Save(SaveFolder folder, SerializationData record)
    {
        SerializationData.currentData = record;
        Serializer.SaveData();
        Assert.Null(Serializer.Store.LastSaveError);
        Assert.True(File.Exists(folder.SaveFile));
    }

    /// <summary>
    /// The record seeded by Launch has lastLevel 77, so equality with a new record shows that
    /// Prepare falls back to defaults when there is no file.
    /// </summary>
    [Fact]
    public void AFreshDataFolderStartsFromDefaultsOnLevelOneWithoutWritingAFile()
    {
        using var folder = new SaveFolder();
        var (host, parts) = FirstFrame(folder);
        using var _ = host;

        RecordAssert.Equal(new SerializationData(), SerializationData.currentData);
        Assert.Equal("Level1", parts.LevelManager.LoadedBoard);
        Assert.Equal(Palette.CameraColors[0], host.World.Camera.BackgroundColor);
        Assert.True(host.Device.KeepScreenOn);
        Assert.False(File.Exists(folder.SaveFile));
    }

    /// <summary>
    /// Indexes count from zero and board names from one, so a lastLevel of 30 opens Level31. The
    /// last index, 95, opens Level96.
    /// </summary>
    [Theory]
    [InlineData(0, "Level1", 0)]
    [InlineData(30, "Level31", 1)]
    [InlineData(95, "Level96", 3)]
    public void ASavedRecordStartsOnTheLevelAfterItsLastLevel(int lastLevel, string board, int episode)
    {
        using var folder = new SaveFolder();
        Save(folder, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = lastLevel, movesBack = 3 });
        var (host, startup) = Launch(folder);
        using var _ = host;

        var parts = startup.LoadGameScene();
        host.Step();

        Assert.Equal(board, parts.LevelManager.LoadedBoard);
        Assert.Equal(3, SerializationData.currentData.movesBack);
        Assert.Equal(Palette.CameraColors[episode], host.World.Camera.BackgroundColor);
    }

    [Fact]
    public void TheLevelOptionChoosesTheBoardInMemoryOnly()
    {
        using var folder = new SaveFolder();
        Save(folder, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 4 });
        // Taken before the launch and compared after it, so a write of the changed record is
        // caught: memory says level 50 while the file must still say 4.
        var before = File.ReadAllBytes(folder.SaveFile);
        var (host, parts) = FirstFrame(folder, new StartupOptions { Level = 50 });
        using var _ = host;

        Assert.Equal("Level51", parts.LevelManager.LoadedBoard);
        Assert.Equal(50, SerializationData.currentData.lastLevel);
        Assert.Equal(Palette.CameraColors[2], host.World.Camera.BackgroundColor);
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
    }

    /// <summary>
    /// These are the nearest values outside the valid range of 0 to 95. The exception comes from
    /// Prepare, before a scene is loaded.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(96)]
    public void ALevelOutsideTheCatalogueIsRefused(int level)
    {
        using var folder = new SaveFolder();
        using var host = new HeadlessHost(dataPath: folder.Path);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameStartup.Prepare(host.World, new StartupOptions { Level = level }));
    }

    /// <summary>
    /// A false tutorial flag means that the tutorial is still to be played. The start must neither
    /// flip the flag nor save the record, and a lastLevel of 2 still opens Level3.
    /// </summary>
    [Fact]
    public void ARecordInTutorialModeStaysInTutorialModeOnItsLastLevelsBoard()
    {
        using var folder = new SaveFolder();
        Save(folder, new SerializationData { tutorial = false, statusEEA = 1, lastLevel = 2 });
        var before = File.ReadAllBytes(folder.SaveFile);
        var (host, parts) = FirstFrame(folder);
        using var _ = host;

        Assert.False(SerializationData.currentData.tutorial);
        Assert.Equal("Level3", parts.LevelManager.LoadedBoard);
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
    }

    [Fact]
    public void EveryMusicTrackIsHandedOverOnTheFirstFrameWithoutBeingSynthesized()
    {
        using var folder = new SaveFolder();
        var (host, parts) = FirstFrame(folder);
        using var _ = host;

        var tracks = parts.UIManager.uiMusicClips;
        Assert.Equal(SoundBank.MusicTrackCount, tracks.Length);
        Assert.Equal(SoundBank.MusicTrackCount, tracks.Select(t => t.Name).Distinct().Count());
        // A track must know its length while it is still deferred, so reading Length here may not
        // cause the synthesis that the first frame is meant to avoid.
        Assert.All(tracks, t => Assert.True(t.IsDeferred && t.Length > 0));
        Assert.Equal(SoundBank.ShortSoundCount, parts.UIManager.uiSoundClips.Length);
    }

    [Fact]
    public void AReloadedGameSceneKeepsItsMusic()
    {
        using var folder = new SaveFolder();
        var (host, startup) = Launch(folder);
        using var _ = host;
        var first = startup.LoadGameScene();
        host.Step();

        // The second load builds new parts, and startup.Parts must follow it. The clip arrays are
        // compared item by item, so order counts too.
        var second = startup.LoadGameScene();
        host.Step();

        Assert.NotSame(first.UIManager, second.UIManager);
        Assert.Same(startup.Parts, second);
        Assert.Equal(first.UIManager.uiMusicClips, second.UIManager.uiMusicClips);
    }

    /// <summary>
    /// Turning music off must give an empty array, not null, and must leave the number of short
    /// sounds as it was.
    /// </summary>
    [Fact]
    public void WithoutMusicOnlyTheShortSoundsAreHandedOver()
    {
        using var folder = new SaveFolder();
        var (host, parts) = FirstFrame(folder, new StartupOptions { Music = false });
        using var _ = host;

        Assert.Empty(parts.UIManager.uiMusicClips);
        Assert.Equal(SoundBank.ShortSoundCount, parts.UIManager.uiSoundClips.Length);
    }
}
