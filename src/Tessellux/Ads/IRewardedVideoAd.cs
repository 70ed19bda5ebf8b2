namespace Tessellux.Ads;

/// <summary>The shared rewarded video; both notifications arrive on the game's main thread.</summary>
public interface IRewardedVideoAd
{
    /// <summary>Raised when the player has earned the reward.</summary>
    event EventHandler<AdReward>? OnAdRewarded;

    /// <summary>Raised when the video is closed, watched to the end or not.</summary>
    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
