using Tessellux.Engine.Scenes;
using Tessellux.Save;
using Tessellux.Startup;

namespace Tessellux.Tests.Support;

/// <summary>An ad manager that shows what it is told to have loaded and counts what it was asked.</summary>
internal sealed class FakeAdManager : Component, IAdManager
{
    public Action? rewardReceiver { get; set; }

    public int adsType => 0;

    /// <summary>Whether an interstitial is ready; showing one uses it up and resets the record's counter.</summary>
    public bool InterstitialLoaded { get; set; }

    public bool RewardedReady { get; set; }

    public int Banners { get; private set; }
    public int InterstitialRequests { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int RewardedAsked { get; private set; }
    public int RewardedShown { get; private set; }

    public void LoadAds(int type)
    {
    }

    public void CheckAndLoadAds()
    {
    }

    public void ShowBanner() => Banners++;

    public void HideBanner()
    {
    }

    public void ShowInterstitial()
    {
        InterstitialRequests++;
        if (!InterstitialLoaded)
        {
            return;
        }

        InterstitialLoaded = false;
        InterstitialsShown++;
        SerializationData.currentData.adCounter = 0;
    }

    public bool RewardedLoaded()
    {
        RewardedAsked++;
        return RewardedReady;
    }

    public void ShowRewarded() => RewardedShown++;

    public void DestroyAll()
    {
    }
}
