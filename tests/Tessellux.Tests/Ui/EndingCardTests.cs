/*
 * Wins a level on a tiny grid and checks whether the ending card appears with the win panel. The
 * first test plays index 95 with scores already stored for all the levels before it, reads the
 * star count and closes the card with Enter; the second plays index 94 and expects the win panel
 * alone.
 */
using Tessellux.Engine.Input;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>Winning the last level shows the ending card over the usual win panel; no other level does.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class EndingCardTests
{
    [Fact]
    public void TheLastLevelWonShowsTheEndingWithTheStarsThenTheWinPanel()
    {
        using var game = new GameHarness(lastLevel: 95, record: r =>
        {
            // Index 95 is left out, so its star can come only from the win played below.
            for (var i = 0; i < 95; i++)
            {
                r.levelsProgress[i] = i % 2 == 0 ? 100 : 85;
            }
        });
        game.LoadGrid("7 1 6");
        game.Play("RR");

        Assert.True(game.Ui.winPanel.IsOpen);
        Assert.True(game.Ui.endingCard.IsOpen);
        var card = game.Ui.endingCard.Panel!;
        // The last child of the canvas lies over its siblings, so the card covers the win panel.
        Assert.Equal(game.Ui.mainCanvas!.Owner.ChildCount - 1, card.GetSiblingIndex());
        // 48 of the first 95 at 100 %, and this win's 100 %.
        Assert.Equal("49 of 96 stars", card.LabelAt(EndingCard.Stars).Text);
        Assert.Equal(EndingCard.EpisodesText, card.LabelAt(EndingCard.Episodes).Text);

        game.Host.Press(KeyCommand.Confirm); // Enter goes on
        Assert.True(game.Host.RunUntil(() => !game.Ui.endingCard.IsOpen, 60));
        // Enter is taken by the card alone; had it also reached the win panel, that would have
        // closed too.
        Assert.True(game.Ui.winPanel.IsOpen);
    }

    [Fact]
    public void TheLevelBeforeTheLastShowsNoEnding()
    {
        const int lastLevel = 94;
        using var game = new GameHarness(lastLevel: lastLevel);
        game.LoadGrid("7 1 6");
        game.Play("RR");
        Assert.True(game.Ui.winPanel.IsOpen);
        Assert.False(game.Ui.endingCard.IsOpen);
        Assert.Equal(lastLevel, SerializationData.currentData.lastLevel);
    }
}
