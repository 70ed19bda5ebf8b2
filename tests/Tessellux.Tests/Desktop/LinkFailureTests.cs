/*
 * Follows a link that fails to open from the process start up to the notice the player sees.
 * UrlLauncher gives the reason, either as its return value or later through a callback;
 * DesktopDevice logs the failure and raises OpenUrlFailed; the game's UI shows a notice until play
 * goes on. The last test replaces the device's opener with a set failure, so it needs no real
 * process.
 */
using System.Diagnostics;
using Tessellux.Desktop.Hosting;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Desktop;

/// <summary>A link that cannot open says so: a reason from the opener, a line in the log, a notice in the game.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class LinkFailureTests
{
    [Fact]
    public void AnOpenerThatCannotStartGivesItsReasonAtOnce()
    {
        // A start that fails is told by the return value, so no callback is needed and null is
        // passed for it.
        var why = UrlLauncher.TryStart(new ProcessStartInfo("/nonexistent/tessellux-opener") { UseShellExecute = false }, null);
        Assert.NotNull(why);
        Assert.Contains("tessellux-opener", why);
        Assert.NotNull(UrlLauncher.TryOpen("file:///etc/passwd", null));
    }

    [Fact]
    public void AnOpenerThatEndsWithAnErrorIsToldLater()
    {
        // The program's place differs between systems, so the first path that exists is taken.
        var opener = new[] { "/bin/false", "/usr/bin/false" }.FirstOrDefault(File.Exists);
        Requirement.Met(opener is not null, "no false program to stand in for a failing opener");
        using var told = new ManualResetEventSlim();
        string? reason = null;
        // Null here means just that the process started. Its exit code is known later, so the test
        // has to wait for the callback before it reads the reason.
        Assert.Null(UrlLauncher.TryStart(new ProcessStartInfo(opener!) { UseShellExecute = false }, why =>
        {
            reason = why;
            told.Set();
        }));

        Assert.True(told.Wait(TimeSpan.FromSeconds(60)), "the failing opener was never reported");
        Assert.Contains("exit code 1", reason);
    }

    [Fact]
    public void TheDeviceLogsAndTellsTheGameOnTheMainThread()
    {
        using var folder = new SaveFolder();
        var device = new DesktopDevice(folder.Path) { Log = folder.Log };
        var told = new List<string>();
        device.OpenUrlFailed += (url, _) => told.Add(url);
        device.OpenUrl("ftp://example.com/");
        // The event has been raised by the time OpenUrl returns, so no waiting is needed here.
        Assert.Equal(["ftp://example.com/"], told);
        Assert.Contains("ftp://example.com/", folder.Log.All);
    }

    [Fact]
    public void AFailedLinkShowsANoticeUntilTheNextMoveOrLevel()
    {
        using var game = new GameHarness();
        game.Host.Device.OpenFailure = "no opener";
        var notices = Notices.Of(game.Host.World);
        var settings = game.Ui.mainCanvas!.Owner.GetChild(0).ButtonAt(TopBar.Settings);
        game.Host.Tap(settings);
        game.Host.Step(30);
        game.Host.Tap(game.Ui.settingsPanel.Panel!.ButtonAt(SettingsPanel.Social));

        Assert.Equal(UIManager.LinkNoticeText, notices.TextOf(UIManager.LinkNoticeKey));
        // First way to clear the notice: choosing a level.
        game.Ui.SelectLevel(0);
        Assert.False(notices.IsShown(UIManager.LinkNoticeKey));

        // Second way: the notice is raised again by a direct call, then a swipe is made. The cell
        // check shows that the swipe ended in the expected place before the notice is looked at.
        game.Ui.DestroySettingsPanel();
        game.Ui.FacebookButton();
        Assert.True(notices.IsShown(UIManager.LinkNoticeKey));
        game.Host.Advance(1);
        game.LoadGrid("7 1 6");
        game.Swipe(Direction.Right);
        game.Host.Step(20);
        Assert.Equal((0, 1), game.Cell);
        Assert.False(notices.IsShown(UIManager.LinkNoticeKey));
    }
}
