/*
 * Drives the ad manager in a stepped game world and judges it by the log and child objects of the
 * service behind it. Ads load and videos play on the world's clock, so tests advance time instead
 * of waiting. The usual path is LoadAds, LetAdsLoad, a show call, then a tap on the close button.
 * The ad counter and the reward stock sit in the static SerializationData.currentData, and the
 * shared xUnit collection keeps tests that use that record from running in parallel.
 */
using Tessellux.Ads;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Startup;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Startup;

/// <summary>The ad manager over the house service, in the game scene with the user-interface root it pays rewards to.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// The starting stock is the base for the reward tests: 2 before a video and 6 after it means
    /// that one reward pays 4.
    /// </summary>
    private readonly GameHarness _game = new(movesBack: 2);
    private readonly AdManager _ads;

    public AdManagerTests()
    {
        _ads = LaunchSceneBuilder.CreateAdManager(_game.Host.World);
        _ads.rewardReceiver = _game.Ui.RewardedAdComplete;
        _game.Host.Step();
    }

    private HouseAdService Service => (HouseAdService)_ads.service!;

    private int Count(AdKind kind, AdAction action) => Service.Log.Count(e => e.Kind == kind && e.Action == action);

    /// <summary>
    /// Requests are filled after LoadSeconds of world time; the extra 0.05 seconds takes the clock
    /// clearly past that moment.
    /// </summary>
    private void LetAdsLoad() => _game.Host.Advance(Service.LoadSeconds + 0.05);

    /// <summary>
    /// Picks the last child not marked for destruction, so an ad on its way out is passed over.
    /// Call it only while an ad with a close button is showing, because Last throws when no child
    /// qualifies.
    /// </summary>
    private Button CloseButtonOnScreen() =>
        Service.Owner.Children.Last(c => !c.IsDestructionPending).ButtonAt(HouseAdViews.CloseButton)!;

    [Fact]
    public void TheServiceIsStartedWithTheAppIdAndTheObjectSurvivesSceneLoads()
    {
        Assert.Equal(AdSettings.AppId, Service.AppId);
        _game.Host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        Assert.Same(_ads, _game.Host.World.FindWithTag(IAdManager.Tag)!.GetComponent<IAdManager>());
    }

    /// <summary>
    /// RewardedLoaded is the telling call: after LoadAds it requests a video when none is ready,
    /// but here it may only answer false and must leave the log empty.
    /// </summary>
    [Fact]
    public void BeforeLoadAdsEveryCallDoesNothing()
    {
        _ads.ShowBanner();
        _ads.HideBanner();
        _ads.ShowInterstitial();
        Assert.False(_ads.RewardedLoaded());
        _ads.ShowRewarded();
        _ads.CheckAndLoadAds();
        _ads.DestroyAll();
        _game.Host.Step();

        Assert.Empty(Service.Log);
        Assert.Empty(Service.Owner.Children);
    }

    /// <summary>
    /// The nine requests are three from the first LoadAds, one each from ShowInterstitial and
    /// RewardedLoaded while their ads are still loading, one from closing the video, and three from
    /// the LoadAds after DestroyAll.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryRequestCarriesTheConsentChoiceAsItsOneExtra(int type)
    {
        _ads.LoadAds(type);
        _ads.ShowInterstitial();
        Assert.False(_ads.RewardedLoaded());
        LetAdsLoad();
        _ads.ShowRewarded();
        _game.Host.Advance(1);
        _game.Host.Tap(CloseButtonOnScreen());
        _ads.DestroyAll();
        _ads.LoadAds(type);

        var requests = Service.Log.Where(e => e.Action == AdAction.Requested).ToList();
        Assert.Equal(9, requests.Count);
        Assert.All(requests, r => Assert.Equal(
            new Dictionary<string, string> { ["npa"] = type.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            r.Request!.Extras));
        Assert.Equal(type, _ads.adsType);
    }

    [Fact]
    public void LoadAdsRequestsAHiddenBannerThatShowsAtTheBottomOnlyWhenAskedTo()
    {
        _ads.LoadAds(0);
        LetAdsLoad();
        var banner = Service.Owner.Children.Single();
        Assert.False(banner.ActiveSelf);

        _ads.ShowBanner();
        Assert.True(banner.ActiveSelf);
        var rect = UiFrame.Of(banner).CanvasRect;
        // A banner 960 wide and centred on 540 spans 60 to 1020, and a lower edge at 0 puts it on
        // the bottom of the canvas.
        Assert.Equal((960f, 150f, 0f), (rect.Width, rect.Height, rect.Min.Y));
        Assert.Equal(540f, rect.Center.X, 0.01f);
        // The overlay draws over the main canvas and never counts as a panel.
        Assert.True(Service.GetComponent<Canvas>()!.SortOrder > _game.Ui.mainCanvas!.GetComponent<Canvas>()!.SortOrder);
        Assert.False(_game.Ui.IsAnyPanelActive());

        _ads.DestroyAll();
        _game.Host.Step();
        Assert.False(banner.IsPresent());
        Assert.Equal(1, Count(AdKind.Interstitial, AdAction.Destroyed));
    }

    [Fact]
    public void ALoadedInterstitialIsShownAndResetsTheCounter()
    {
        _ads.LoadAds(0);
        LetAdsLoad();
        // The counter has to be non-zero here, or a reset to 0 could not be told from a counter
        // left alone.
        SerializationData.currentData.adCounter = 3;

        _ads.ShowInterstitial();

        Assert.Equal(0, SerializationData.currentData.adCounter);
        Assert.Equal(1, Count(AdKind.Interstitial, AdAction.Shown));
        Assert.Equal(1, Count(AdKind.Interstitial, AdAction.Requested));
        Assert.False(_game.Ui.IsAnyPanelActive());
        _game.Host.Tap(CloseButtonOnScreen());
        Assert.Equal(1, Count(AdKind.Interstitial, AdAction.Closed));

        // Shown once: the next end panel finds none loaded and asks for another.
        SerializationData.currentData.adCounter = 3;
        _ads.ShowInterstitial();
        Assert.Equal(3, SerializationData.currentData.adCounter);
        Assert.Equal(2, Count(AdKind.Interstitial, AdAction.Requested));
    }

    /// <summary>
    /// One request comes from LoadAds and the second from ShowInterstitial finding nothing ready.
    /// The counter stays at 4 because no ad was shown.
    /// </summary>
    [Fact]
    public void AnInterstitialStillLoadingIsRequestedAgainAndTheCounterKept()
    {
        _ads.LoadAds(0);
        SerializationData.currentData.adCounter = 4;

        _ads.ShowInterstitial();

        Assert.Equal(4, SerializationData.currentData.adCounter);
        Assert.Equal(0, Count(AdKind.Interstitial, AdAction.Shown));
        Assert.Equal(2, Count(AdKind.Interstitial, AdAction.Requested));
    }

    [Fact]
    public void RewardedLoadedAsksAgainWhileTheVideoIsLoading()
    {
        _ads.LoadAds(0);
        Assert.False(_ads.RewardedLoaded());
        Assert.Equal(2, Count(AdKind.Rewarded, AdAction.Requested));

        LetAdsLoad();
        Assert.True(_ads.RewardedLoaded());
        Assert.Equal(2, Count(AdKind.Rewarded, AdAction.Requested));
    }

    [Fact]
    public void AVideoWatchedToTheEndRefillsTheStockAndTheCloseRequestsTheNext()
    {
        _ads.LoadAds(0);
        LetAdsLoad();
        _ads.ShowRewarded();
        // Stopping half a second short shows that nothing is paid early; the 0.6 seconds that
        // follow end 0.1 past the reward time.
        _game.Host.Advance(Service.RewardSeconds - 0.5);
        Assert.Equal(2, SerializationData.currentData.movesBack);

        _game.Host.Advance(0.6);
        Assert.Equal(6, SerializationData.currentData.movesBack);
        Assert.Equal("6", _game.Ui.movesBackText!.Text);
        Assert.Equal(1, Count(AdKind.Rewarded, AdAction.Requested));

        _game.Host.Tap(CloseButtonOnScreen());
        Assert.Equal(2, Count(AdKind.Rewarded, AdAction.Requested));
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndRequestsTheNext()
    {
        _ads.LoadAds(0);
        LetAdsLoad();
        _ads.ShowRewarded();
        _game.Host.Advance(2);

        _game.Host.Tap(CloseButtonOnScreen());
        // A full reward time passes after the close, so a reward still pending from the closed
        // video would show up as a payment.
        _game.Host.Advance(Service.RewardSeconds);

        Assert.Equal(2, SerializationData.currentData.movesBack);
        Assert.Equal(0, Count(AdKind.Rewarded, AdAction.Rewarded));
        Assert.Equal(2, Count(AdKind.Rewarded, AdAction.Requested));
        // The next video has loaded meanwhile.
        Assert.True(_ads.RewardedLoaded());
    }

    /// <summary>
    /// Both LoadAds calls add a close handler to the same rewarded object, so one close makes two
    /// requests. The payment is not doubled: 2 becomes 6, not 10.
    /// </summary>
    [Fact]
    public void ASecondLoadAdsSubscribesAgainSoEachCloseRequestsTwice()
    {
        _ads.LoadAds(0);
        _ads.LoadAds(1);
        Assert.Same(_ads.rewarded, Service.RewardedVideo);
        LetAdsLoad();
        _ads.ShowRewarded();
        _game.Host.Advance(Service.RewardSeconds + 0.1);
        Assert.Equal(6, SerializationData.currentData.movesBack);

        // Counted just before the close, so the requests made by the two LoadAds calls stay out of
        // the difference.
        var before = Count(AdKind.Rewarded, AdAction.Requested);
        _game.Host.Tap(CloseButtonOnScreen());

        Assert.Equal(before + 2, Count(AdKind.Rewarded, AdAction.Requested));
    }

    public void Dispose() => _game.Dispose();
}
