namespace Tessellux.Ads;

/// <summary>A full-screen advertisement shown once it has loaded.</summary>
public interface IInterstitialAd
{
    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
