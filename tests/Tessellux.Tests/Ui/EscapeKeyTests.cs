/*
 * Opens panels and advertisements in a game scene, presses the back key and checks that only the
 * topmost thing closes. The constructor gives the scene a working ad manager and waits until its
 * ads have loaded, so that a test can show one at once. Most tests also check that the exit panel
 * stayed shut, which would reveal a press handled twice.
 */
using Tessellux.Ads;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Startup;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Ui;

/// <summary>Esc closes what is on top: an advertisement, the moves-back question, the rate panels; only with nothing
/// open does it ask to leave.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class EscapeKeyTests : IDisposable
{
    /// <summary>
    /// With no moves back left, asking for one brings up the question panel.
    /// </summary>
    private readonly GameHarness _game = new(movesBack: 0);
    private readonly AdManager _ads;

    public EscapeKeyTests()
    {
        _ads = LaunchSceneBuilder.CreateAdManager(_game.Host.World);
        // The receiver and the interface's link to the manager are set before the ads load, so a
        // reward would reach the game in the same way as in play.
        _ads.rewardReceiver = _game.Ui.RewardedAdComplete;
        _game.Ui.adManager = _ads;
        _game.Host.Step();
        _ads.LoadAds(0);
        // Waits just past the loading time; before that there would be no advertisement to show.
        _game.Host.Advance(Service.LoadSeconds + 0.05);
    }

    private HouseAdService Service => (HouseAdService)_ads.service!;

    // A full-screen view, the banner aside.
    private bool AdShowing => Service.Owner.Children.Any(c => !c.IsDestructionPending && c.Name is "houseInterstitial" or "houseRewarded");

    private int Count(AdKind kind, AdAction action) => Service.Log.Count(e => e.Kind == kind && e.Action == action);

    [Fact]
    public void EscOnTheMovesBackQuestionClosesItAndAsksNothingElse()
    {
        _game.Ui.ChargeMovesBack();
        _game.Host.Step(30);
        Assert.True(_game.Ui.questionPanel.IsOpen);

        _game.Host.PressBack();
        // The closing panel must still take this press; otherwise it would fall through and open
        // the exit panel.
        _game.Host.PressBack(); // a second press while it closes closes it again
        _game.Host.Advance(1);

        Assert.False(_game.Ui.questionPanel.IsOpen);
        Assert.False(_game.Ui.exitPanel.IsOpen);
        Assert.Equal(0, SerializationData.currentData.movesBack);
    }

    [Fact]
    public void EscDuringARewardedVideoClosesTheVideoForNothingAndOpensNoExitPanel()
    {
        _ads.ShowRewarded();
        _game.Host.Advance(1);
        Assert.True(AdShowing);

        _game.Host.PressBack();
        // Lets the full reward time pass after the video was closed, so a reward that was merely
        // late would show up in the log.
        _game.Host.Advance(Service.RewardSeconds);

        Assert.False(AdShowing);
        Assert.Equal(1, Count(AdKind.Rewarded, AdAction.Closed));
        Assert.Equal(0, Count(AdKind.Rewarded, AdAction.Rewarded));
        Assert.False(_game.Ui.exitPanel.IsOpen);
    }

    [Fact]
    public void EscOnAnInterstitialOverTheLosePanelClosesOnlyTheInterstitial()
    {
        // The count is high enough for the lose panel to ask for an interstitial as it opens.
        SerializationData.currentData.adCounter = 5;
        _game.Ui.InstantiateLosePanel(false);
        _game.Host.Step(5);
        Assert.True(AdShowing);

        _game.Host.PressBack();
        _game.Host.Advance(1);

        Assert.False(AdShowing);
        Assert.Equal(1, Count(AdKind.Interstitial, AdAction.Closed));
        Assert.True(_game.Ui.losePanel.IsOpen);
        Assert.False(_game.Ui.exitPanel.IsOpen);
    }

    [Fact]
    public void EscOnTheRatePromptOverTheWinPanelMeansLater()
    {
        _game.Ui.InstantiateWinPanel();
        _game.Ui.InstantiateRateQuestionPanel();
        _game.Host.Step(30);

        _game.Host.PressBack();
        _game.Host.Advance(1);
        Assert.False(_game.Ui.rateQuestionPanel.IsOpen);
        Assert.True(_game.Ui.winPanel.IsOpen);

        _game.Ui.InstantiateRatePanel();
        _game.Host.Step(30);
        _game.Host.PressBack();
        _game.Host.Advance(1);

        Assert.False(_game.Ui.ratePanel.IsOpen);
        // Closing the rate panel with the key must not count as a refusal: rateRemind stays true,
        // so the game may ask again.
        Assert.True(SerializationData.currentData.rateRemind);
        Assert.True(_game.Ui.winPanel.IsOpen);
        Assert.False(_game.Ui.exitPanel.IsOpen);
    }

    [Fact]
    public void WithNothingOpenEscStillAsksToLeaveAndTheExitPanelGoesBeforeTheLevelsPanel()
    {
        _game.Host.PressBack();
        _game.Host.Step(30);
        Assert.True(_game.Ui.exitPanel.IsOpen);
        _game.Ui.InstantiateLevelsPanel();
        // The levels panel opened later and would lie on top, so the exit panel is moved to the
        // end of its siblings. The next press must then close it and leave the levels panel open.
        _game.Ui.exitPanel.Panel!.SetSiblingIndex(int.MaxValue);

        _game.Host.PressBack();
        _game.Host.Advance(1);

        Assert.False(_game.Ui.exitPanel.IsOpen);
        Assert.True(_game.Ui.levelsPanel.IsOpen);
    }

    public void Dispose() => _game.Dispose();
}
