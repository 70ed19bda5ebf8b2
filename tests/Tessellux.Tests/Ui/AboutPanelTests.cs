/*
 * Tests how the about panel closes and what its labels say. The panel tests each build a MenuGame,
 * open the panel by a tap in the settings or directly through Ui, and then read the state of the
 * panels. A closing panel is at first only marked for destruction, so the tests wait with
 * WaitForClose before they look at what is left. The shortening of the version is checked without
 * a game, through GameInfo.ShortVersion.
 */
using Tessellux.Engine.Ui;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The about panel over the settings panel, and what it tells.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class AboutPanelTests
{
    [Fact]
    public void TheBackKeyClosesTheAboutPanelThenTheSettingsPanel()
    {
        using var game = new MenuGame();
        var settings = game.OpenSettings();
        game.Tap(settings, SettingsPanel.About);
        Assert.True(game.Ui.aboutPanel.IsOpen);

        // One press may reach only the upper panel. The wait before the second press matters, as
        // the about panel is still there, marked for destruction, right after the first.
        game.Host.PressBack();
        Assert.True(game.Ui.aboutPanel.Panel!.IsDestructionPending);
        Assert.False(settings.IsDestructionPending);
        game.WaitForClose(game.Ui.aboutPanel);

        game.Host.PressBack();
        Assert.True(settings.IsDestructionPending);
        game.WaitForClose(game.Ui.settingsPanel);
        Assert.False(game.Ui.exitPanel.IsOpen);
        Assert.False(game.Ui.IsAnyPanelActive());
    }

    [Fact]
    public void ItsButtonClosesItAndLeavesTheSettingsOpen()
    {
        using var game = new MenuGame();
        var settings = game.OpenSettings();
        game.Tap(settings, SettingsPanel.About);

        game.Host.Tap(game.Ui.aboutPanel.Panel!.ButtonAt(AboutPanel.Close)!);
        game.WaitForClose(game.Ui.aboutPanel);

        Assert.True(game.Ui.settingsPanel.IsOpen);
        Assert.False(File.Exists(game.SaveFile));
    }

    [Fact]
    public void ItTellsTheVersionAndEveryLibraryWithItsLicence()
    {
        using var game = new MenuGame();
        game.Ui.InstantiateAboutPanel();
        var panel = game.Ui.aboutPanel.Panel!;
        var texts = panel.GetComponentsInTree<TextLabel>().Select(l => l.Text).ToList();

        Assert.Equal("Version " + GameInfo.Version, panel.LabelAt(AboutPanel.Version)!.Text);
        Assert.Matches(@"^\d+\.\d+\.\d+", GameInfo.Version);
        foreach (var (name, licence) in new[] { ("Raylib-cs", "zlib"), ("raylib", "zlib"), ("System.Formats.Nrbf", "MIT"), (".NET", "MIT") })
        {
            // The labels come as one flat list in which the licence follows directly after the
            // library's name, so a label put between the two breaks this check.
            var at = texts.IndexOf(name);
            Assert.True(at >= 0, $"{name} is not listed");
            Assert.Equal(licence + " licence", texts[at + 1]);
        }
        Assert.Contains(texts, t => t.Contains("LICENSE") && t.Contains("THIRD-PARTY-NOTICES"));
    }

    /// <summary>
    /// What follows the plus sign is cut to at most seven characters and put in brackets:
    /// "d11b297a8c0e41f2" becomes "(d11b297)", while "abc" stays whole. Without a plus sign the
    /// text comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+d11b297a8c0e41f2", "1.0.0 (d11b297)")]
    [InlineData("2.1.3+abc", "2.1.3 (abc)")]
    [InlineData("1.0.0", "1.0.0")]
    [InlineData("", "")]
    public void TheVersionShowsItsCommitShortened(string informational, string shown) =>
        Assert.Equal(shown, GameInfo.ShortVersion(informational));
}
