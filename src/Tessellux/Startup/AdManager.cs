using System.Globalization;
using Tessellux.Ads;
using Tessellux.Engine.Scenes;
using Tessellux.Save;

namespace Tessellux.Startup;

/// <summary>
/// The game's one contact with the advertising service. It lives from the launch scene to the end of the process
/// and sends the consent choice with every request. Before <see cref="LoadAds"/> there is nothing to show, and the
/// calls that would show or refill something do nothing.
/// </summary>
public sealed class AdManager : Component, IAdManager
{
    /// <summary>The request extra that carries the consent choice.</summary>
    public const string NonPersonalisedKey = "npa";

    public IInterstitialAd? interstitial;
    public IBannerView? bannerView;
    public IRewardedVideoAd? rewarded;

    /// <summary>The service; set when the launch scene is assembled.</summary>
    public IAdService? service;

    public Action? rewardReceiver { get; set; }

    public int adsType { get; private set; }

    protected override void Start()
    {
        World.Scenes.KeepAcrossLoads(Owner);
        service?.Initialize(AdSettings.AppId);
    }

    public void LoadAds(int type)
    {
        if (service is null)
        {
            return;
        }

        adsType = type;
        RequestInterstitial();
        RequestBanner();
        bannerView!.Hide();
        rewarded = service.RewardedVideo;
        // Each call subscribes again: after a second call every notification reaches each handler twice.
        rewarded.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewarded.OnAdClosed += HandleRewardBasedVideoClosed;
        RequestRewarded();
    }

    public void CheckAndLoadAds()
    {
        // Without a consent choice there is nothing to request with.
        if (rewarded is null)
        {
            return;
        }

        if (interstitial is null)
        {
            RequestInterstitial();
        }

        if (bannerView is null)
        {
            RequestBanner();
            bannerView!.Hide();
        }
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void ShowInterstitial()
    {
        if (interstitial is null)
        {
            return;
        }

        if (interstitial.IsLoaded())
        {
            SerializationData.currentData.adCounter = 0;
            interstitial.Show();
        }
        else
        {
            RequestInterstitial();
        }
    }

    public bool RewardedLoaded()
    {
        if (rewarded is null)
        {
            return false;
        }

        if (rewarded.IsLoaded())
        {
            return true;
        }

        RequestRewarded();
        return false;
    }

    public void ShowRewarded() => rewarded?.Show();

    public void DestroyAll()
    {
        bannerView?.Destroy();
        interstitial?.Destroy();
    }

    private void RequestInterstitial()
    {
        interstitial = service!.CreateInterstitial(AdSettings.InterstitialUnitId);
        interstitial.LoadAd(NewRequest());
    }

    private void RequestBanner()
    {
        bannerView = service!.CreateBanner(AdSettings.BannerUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(NewRequest());
    }

    private void RequestRewarded() => rewarded!.LoadAd(NewRequest(), AdSettings.RewardedUnitId);

    // Exactly one extra: "1" asks for non-personalised advertisements, "0" leaves personalisation on.
    private AdRequest NewRequest() =>
        new AdRequest.Builder().AddExtra(NonPersonalisedKey, adsType.ToString(CultureInfo.InvariantCulture)).Build();

    private void HandleRewardBasedVideoRewarded(object? sender, AdReward args) => rewardReceiver?.Invoke();

    private void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => RequestRewarded();
}
