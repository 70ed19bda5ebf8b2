namespace Tessellux.Startup;

/// <summary>
/// The game's one contact with advertising: the component on the object tagged "AdManager" that survives from the
/// launch scene into the game scene. Every request carries the consent choice as the extra "npa".
/// </summary>
public interface IAdManager
{
    /// <summary>Tag of the surviving object that carries the ad manager.</summary>
    const string Tag = "AdManager";

    /// <summary>Runs when a rewarded video pays out; set by the game scene's user-interface root.</summary>
    Action? rewardReceiver { get; set; }

    /// <summary>0 personalised, 1 non-personalised; sent with every request.</summary>
    int adsType { get; }

    /// <summary>Requests an interstitial, a hidden banner and the shared rewarded video with consent <paramref name="type"/>.</summary>
    void LoadAds(int type);

    /// <summary>Requests whatever is still missing.</summary>
    void CheckAndLoadAds();

    void ShowBanner();

    void HideBanner();

    /// <summary>Shows a loaded interstitial (and resets the record's <c>adCounter</c>), or requests a new one.</summary>
    void ShowInterstitial();

    /// <summary>True when a rewarded video is ready; otherwise requests one.</summary>
    bool RewardedLoaded();

    void ShowRewarded();

    /// <summary>Destroys the banner and the interstitial (before quitting or reloading with a new choice).</summary>
    void DestroyAll();
}
