/*
 * Measures built panels by the canvas rectangles of their parts. Each test opens a panel in a
 * MenuGame, steps the host for 30 or 40 frames before measuring, and finds the parts by button
 * index, label index or contract name. The levels panel is tested for overlaps, the settings panel
 * for the rows its links form with and without the ad choice.
 */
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
        var card = UiFrame.Of(PanelContract.Find(panel, nameof(SettingsPanel.Card))!).CanvasRect;
        var links = new[] { nameof(SettingsPanel.Tutorial), nameof(SettingsPanel.About), nameof(SettingsPanel.MoreGames),
            nameof(SettingsPanel.Social), nameof(SettingsPanel.Privacy), nameof(SettingsPanel.Tiles), nameof(SettingsPanel.AdSettings) }
            .Select(n => PanelContract.Find(panel, n)!).Where(o => o.ActiveInHierarchy).Select(o => UiFrame.Of(o).CanvasRect).ToList();

        // The ad settings link is the seventh; when it is hidden, the active filter drops it and
        // six remain.
        Assert.Equal(adChoice ? 7 : 6, links.Count);
        // Every row full but a lone last link, which stands in the middle; the card ends a margin below the last row.
        foreach (var row in links.GroupBy(r => MathF.Round(r.Center.Y)))
        {
            // The mean of a full row lies midway between its two links, and that of a lone link is
            // its own centre, so one check against the card's centre covers both. Seven links make
            // three pairs and a lone one.
            var centre = row.Average(r => r.Center.X);
            Assert.Equal(card.Center.X, centre, 0.5f);
            Assert.True(row.Count() == 2 || row.Key == links.Min(r => MathF.Round(r.Center.Y)), "a row other than the last has a hole");
        }

        var bottom = links.Min(r => r.Min.Y);
        // Y grows upwards here, so the smallest Min.Y is the underside of the last row, and the
        // difference is the margin left inside the card.
        Assert.InRange(bottom - card.Min.Y, 40f, 140f);
        Assert.All(links, r => Assert.True(r.Min.X >= card.Min.X && r.Max.X <= card.Max.X));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
