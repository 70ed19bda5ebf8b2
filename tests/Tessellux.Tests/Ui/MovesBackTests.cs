/*
 * Plays moves on one-row boards and then undoes them, to check how the stock of moves back is
 * spent and refilled. An undo that takes back a move costs one from the stock; with the stock at
 * zero, the same call opens a question panel that offers a like, a video or nothing. Both offers
 * lead to a stock of six, the like at once and the video when its reward is reported. Each test
 * builds its own harness, which sets up the static record that the assertions read.
 */
using Tessellux.Art;
using Tessellux.Engine.Input;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The undo control on the top bar, the moves-back stock, the refill question and its offers.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class MovesBackTests
{
    /// <summary>
    /// Long enough that six steps to the right end at column 6, short of the last cell. That leaves
    /// one move more to undo than the fresh stock of five allows.
    /// </summary>
    private const string Row = "7 1 1 1 1 1 1 1 1 6";

    private static Button UndoControl(GameHarness game) => game.Ui.mainCanvas!.Owner.GetChild(0).ButtonAt(TopBar.Undo)!;

    [Fact]
    public void FiveUndosSpendAFreshStockAndTheSixthPressOpensTheQuestionInstead()
    {
        using var game = new GameHarness();
        game.LoadGrid(Row);
        game.Play("RRRRRR");
        Assert.Equal("5", game.Ui.movesBackText!.Text);

        for (var left = 4; left >= 0; left--)
        {
            game.Host.Tap(UndoControl(game));
            Assert.Equal(left.ToString(), game.Ui.movesBackText.Text);
        }

        // Five undos led from column 6 back to column 1. A move is still left to take back, so
        // only the empty stock can stop the sixth press.
        Assert.Equal((0, 1), game.Cell);
        game.Host.Tap(UndoControl(game));

        Assert.Equal((0, 1), game.Cell);
        Assert.True(game.Ui.questionPanel.IsOpen);
        Assert.Equal(0, SerializationData.currentData.movesBack);
    }

    [Fact]
    public void AnUndoWithNothingToTakeBackKeepsTheStock()
    {
        using var game = new GameHarness(movesBack: 3);
        game.LoadGrid(Row);
        game.Sounds.Clear();

        game.Host.Tap(UndoControl(game));

        Assert.Equal("3", game.Ui.movesBackText!.Text);
        Assert.Equal(3, SerializationData.currentData.movesBack);
        // The press is heard, but nothing is paid, since no move was made on this board.
        Assert.Equal([0], game.Sounds);
    }

    [Fact]
    public void TheUndoKeyGoesThroughTheControlAndIsDeadUnderAPanel()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 6");
        game.Play("R");

        game.Host.Press(KeyCommand.Undo);
        Assert.Equal(((0, 0), "4"), (game.Cell, game.Ui.movesBackText!.Text));

        // Three steps from column 0 reach the last cell and win. The undo key must then change
        // neither the cell nor the stock, because the win panel is open.
        game.Play("RRR");
        Assert.True(game.Ui.winPanel.IsOpen);
        game.Host.Press(KeyCommand.Undo);
        Assert.Equal(((0, 3), "4"), (game.Cell, game.Ui.movesBackText.Text));
    }

    /// <summary>
    /// Columns are: like already used, video ready, the drawn fraction, and the expected offer,
    /// null for none. 0.34 * 2.9 = 0.986 truncates to 0 and gives the like; 0.35 * 2.9 = 1.015
    /// truncates to 1 and gives the video. Where only one offer is possible the draw has no say, as
    /// the row with no video and a fraction of 1 shows.
    /// </summary>
    public static TheoryData<bool, bool, float, string?> Offers => new()
    {
        // Like never taken, video ready: the draw decides, r = trunc(R(0, 2.9)) = 0 gives the like.
        { false, true, 0f, "Leave like" },
        { false, true, 0.34f, "Leave like" },
        { false, true, 0.35f, "Watch ad" },
        { false, true, 1f, "Watch ad" },
        { false, false, 1f, "Leave like" },
        { true, true, 0f, "Watch ad" },
        { true, false, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void TheQuestionOffersWhatTheRecordAndTheAdServiceAllow(bool likeUsed, bool videoReady, float fraction, string? offer)
    {
        using var game = new GameHarness(ads: true, movesBack: 0, record: r => r.facebook = likeUsed);
        game.Ads!.RewardedReady = videoReady;
        // Has to be queued before MoveBack, which draws while it builds the question.
        game.Host.Random.Enqueue(fraction);

        // Straight to the control's call: frames would let the background draw first.
        game.Ui.MoveBack();

        var panel = game.Ui.questionPanel.Panel!;
        Assert.Equal(1, game.Ads.RewardedAsked);
        Assert.Equal(offer is null ? QuestionPanel.NoOfferText : offer + " to get +6 moves back more",
            panel.LabelAt(QuestionPanel.OfferText)!.Text);
        Assert.Same(offer == "Leave like" ? IconPictures.Like : IconPictures.MoreGames,
            panel.ImageAt(QuestionPanel.Picture)!.Picture);

        // Tapped even when there is no offer; the panel must then stay open and nothing may
        // change.
        game.Host.Tap(panel.ButtonAt(QuestionPanel.Offer)!);

        Assert.Equal(offer is not null, panel.IsDestructionPending);
        Assert.Equal(offer == "Watch ad" ? 1 : 0, game.Ads.RewardedShown);
        Assert.Equal(offer == "Leave like" ? [GameLinks.FacebookPage] : [], game.Host.Device.OpenedUrls);
        // Only the like pays at once. Showing the video leaves the stock at 0, as the six arrive
        // through RewardedAdComplete.
        Assert.Equal(offer == "Leave like" ? 6 : 0, SerializationData.currentData.movesBack);
        Assert.Equal(likeUsed || offer == "Leave like", SerializationData.currentData.facebook);
    }

    [Fact]
    public void TheCloseButtonClosesAPanelWithoutAnOffer()
    {
        using var game = new GameHarness(ads: true, movesBack: 0, record: r => r.facebook = true);
        game.Ui.MoveBack();
        var panel = game.Ui.questionPanel.Panel!;
        game.Sounds.Clear();

        game.Host.Tap(panel.ButtonAt(QuestionPanel.Close)!);
        game.Host.Advance(0.52);

        Assert.True(panel.IsDestroyed);
        Assert.Equal([0], game.Sounds);
        Assert.Equal(0, SerializationData.currentData.movesBack);
    }

    /// <summary>
    /// The reward sets the stock and does not add to it: 2 becomes 6, not 8, and 9 drops to 6.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(9)]
    public void AVideoRewardSetsTheStockToSix(int stock)
    {
        using var game = new GameHarness(movesBack: stock);

        game.Ui.RewardedAdComplete();

        Assert.Equal(6, SerializationData.currentData.movesBack);
        Assert.Equal("6", game.Ui.movesBackText!.Text);
    }

    [Fact]
    public void ARefillIsSavedWithTheNextLevelStartNotAtOnce()
    {
        using var game = new GameHarness(movesBack: 0);
        game.Ui.SelectLevel(2);
        Assert.Equal((0, false), (game.SavedRecord()!.movesBack, game.SavedRecord()!.facebook));

        // Changes only the record in memory. The file still holds the old values until SelectLevel
        // writes it again.
        game.Ui.LeaveLikeOnFacebookFanpage();
        Assert.Equal((0, false), (game.SavedRecord()!.movesBack, game.SavedRecord()!.facebook));

        game.Ui.SelectLevel(2);
        Assert.Equal((6, true), (game.SavedRecord()!.movesBack, game.SavedRecord()!.facebook));
    }
}
