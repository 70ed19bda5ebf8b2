using Tessellux.Engine.Ui;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>Panels laid out so nothing covers what the player needs to read, and nothing leaves a hole.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class PanelLayoutTests
{
    [Fact]
    public void TheLevelsPanelsCloseButtonCoversNeitherTheTopBarsPercentageNorTheEpisodesBanner()
    {
        using var game = new MenuGame();
        game.Ui.InstantiateLevelsPanel();
        game.Host.Step(40);
        var panel = game.Ui.levelsPanel.Panel!;
        var close = UiFrame.Of(panel.ButtonAt(LevelsPanel.Close)!.Owner).CanvasRect;
        var bar = game.Ui.mainCanvas!.Owner.GetChild(0);
        var percent = UiFrame.Of(bar.LabelAt(TopBar.Percent)!.Owner).CanvasRect;
        var banner = UiFrame.Of(PanelContract.Find(panel, nameof(LevelsPanel.Banner))!).CanvasRect;

        Assert.False(Overlap(close, percent), $"close {close} covers the percentage {percent}");
        Assert.False(Overlap(close, banner), $"close {close} covers the banner {banner}");
    }

    [Theory]
    [InlineData(1, false)] // outside the area: no ad choice
    [InlineData(3, true)]  // inside, with a choice made
    public void TheSettingsLinksLeaveNoHoleWhereTheAdChoiceWouldBe(int statusEEA, bool adChoice)
    {
        using var game = new MenuGame(statusEEA);
        var panel = game.OpenSettings();
        game.Host.Step(30);
        var privacy = UiFrame.Of(panel.ButtonAt(SettingsPanel.Privacy)!.Owner).CanvasRect;
        var card = UiFrame.Of(PanelContract.Find(panel, nameof(SettingsPanel.Card))!).CanvasRect;
        var ads = PanelContract.Find(panel, nameof(SettingsPanel.AdSettings))!;

        Assert.Equal(adChoice, ads.ActiveInHierarchy);
        if (adChoice)
        {
            var adsRect = UiFrame.Of(ads).CanvasRect;
            Assert.Equal(privacy.Center.Y, adsRect.Center.Y, 0.01f);
            Assert.Equal(card.Center.X, (privacy.Center.X + adsRect.Center.X) / 2f, 0.01f);
        }
        else
        {
            Assert.Equal(card.Center.X, privacy.Center.X, 0.01f);
        }
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
