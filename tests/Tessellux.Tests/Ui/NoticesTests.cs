/*
 * Exercises the keyed notices on their own, then through a started game whose saves fail, succeed,
 * or meet a lock file that is already held. Start sets the static current record, prepares the
 * game on a headless host and runs one frame; Line then finds the NoticeLine among the persistent
 * scene's roots. The save test steps the host after each save, before it looks at the label. The
 * record and the serializer's store are static, so the tests share a collection, which xUnit runs
 * one after another.
 */
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;
using Tessellux.Ui;

namespace Tessellux.Tests.Ui;

/// <summary>The keyed notices and the line that shows them; the saving notice that comes and goes with the saves.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class NoticesTests
{
    [Fact]
    public void LinesAreKeyedReplacedAndTakenBackAndOnlyAChangeCounts()
    {
        var notices = new Notices();
        notices.Show("saving", "Not saved.", "not saving");
        notices.Show("link", "The link could not be opened.");
        var version = notices.Version;

        notices.Show("link", "The link could not be opened.");
        Assert.Equal(version, notices.Version);
        Assert.Equal("Not saved.\nThe link could not be opened.", notices.Text);
        Assert.Equal("not saving", notices.TitleNote);

        notices.Show("saving", "Still not saved.", "not saving");
        Assert.Equal("Still not saved.\nThe link could not be opened.", notices.Text);
        notices.Clear("saving");
        notices.Clear("saving");
        // The two counted changes are the new saving text and the first Clear. Showing an
        // identical line and clearing a key already gone leave the version alone.
        Assert.Equal(version + 2, notices.Version);
        Assert.Equal("The link could not be opened.", notices.Text);
        // The title note goes with the line that brought it; the link notice was shown without
        // one.
        Assert.Null(notices.TitleNote);
        Assert.False(notices.IsShown("saving"));
        notices.Clear("link");
        Assert.Equal("", notices.Text);
    }

    [Fact]
    public void AFailedSaveShowsTheNoticeOverTheGameAndTheNextGoodSaveTakesItAway()
    {
        using var folder = new SaveFolder();
        using var game = Start(folder);
        var line = Line(game.Host);
        Assert.False(line.strip!.ActiveSelf);

        // The temporary file's folder is missing: the write fails as on a read-only or full disk.
        Serializer.Store.TemporaryName = path => Path.Combine(folder.Path, "gone", "x.tmp");
        Serializer.SaveData();
        game.Host.Step();

        Assert.True(line.strip.ActiveInHierarchy);
        Assert.Contains("could not be saved", line.label!.Text);
        Assert.Equal(SavingNotice.TitleNote, Notices.Of(game.Host.World).TitleNote);
        Assert.False(game.Startup.Parts!.UIManager.IsAnyPanelActive());

        // This name lies beside the save file, in a folder that exists, so the next write can go
        // through and reset the error.
        Serializer.Store.TemporaryName = path => path + ".tmp-again";
        Serializer.SaveData();
        game.Host.Step();

        Assert.Null(Serializer.Store.LastSaveError);
        Assert.False(line.strip.ActiveSelf);
        Assert.Null(Notices.Of(game.Host.World).TitleNote);
    }

    [Fact]
    public void ASecondCopyIsToldFromItsFirstFrameOn()
    {
        using var folder = new SaveFolder();
        // The open stream holds the lock file exclusively, as a running copy would. It has to be
        // open before Start, and it outlives the game because the inner using ends first.
        using (new FileStream(folder.Path + Serializer.LockFileName, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            using var game = Start(folder);
            Assert.Contains("Another Tessellux", Line(game.Host).label!.Text);
            Assert.True(Line(game.Host).strip!.ActiveInHierarchy);
        }
    }

    private static NoticeLine Line(HeadlessHost host) =>
        host.World.Scenes.Persistent.Roots.Single(r => r.Name == "NoticeLine").GetComponent<NoticeLine>()!;

    private static Game Start(SaveFolder folder)
    {
        // Replaces whatever record an earlier test left in the static field, before the game is
        // prepared.
        SerializationData.currentData = new SerializationData { tutorial = true, statusEEA = 1 };
        var host = new HeadlessHost(dataPath: folder.Path) { FrameSeconds = 0.02 };
        var startup = GameStartup.Prepare(host.World, new StartupOptions { Music = false });
        startup.LoadGameScene();
        host.Step();
        return new Game(host, startup);
    }

    private sealed record Game(HeadlessHost Host, GameStartup Startup) : IDisposable
    {
        public void Dispose()
        {
            Startup.Dispose();
            Host.Dispose();
        }
    }
}
