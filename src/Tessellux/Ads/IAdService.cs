namespace Tessellux.Ads;

/// <summary>The advertising service: banners, interstitials and one shared rewarded video.</summary>
public interface IAdService
{
    /// <summary>Starts the service with the application's identifier.</summary>
    void Initialize(string appId);

    /// <summary>A new banner view for <paramref name="adUnitId"/>, shown where it is placed once it loads.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A new interstitial for <paramref name="adUnitId"/>.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The one rewarded video every caller shares.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
