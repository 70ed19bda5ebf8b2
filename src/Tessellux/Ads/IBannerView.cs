namespace Tessellux.Ads;

/// <summary>A banner view: loads, shows, hides and is destroyed.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
