/*
 * Keeps one banner object in the overlay from construction until Destroy, switching it on and off
 * instead of rebuilding it. Loading, showing and hiding all end in Refresh, which works out
 * visibility from the loader's flag and the hidden flag, so those calls may come in any order.
 * Once destroyed, LoadAd, Show, Hide and a second Destroy return at once.
 */
using Tessellux.Engine.Scenes;

namespace Tessellux.Ads;

/// <summary>A banner strip; visible once loaded unless hidden, gone once destroyed.</summary>
internal sealed class HouseBanner : IBannerView
{
    private readonly HouseAdService _service;
    private readonly string _adUnitId;
    private readonly SceneObject _view;
    private readonly SimulatedLoad _load;
    private bool _hidden;
    private bool _destroyed;

    public HouseBanner(HouseAdService service, string adUnitId, AdSize size, AdPosition position)
    {
        _service = service;
        _adUnitId = adUnitId;
        _view = service.World.Instantiate(HouseAdViews.Banner(size, position), service.Overlay);
        _view.SetActive(false);
        _load = new SimulatedLoad(service, AdKind.Banner);
    }

    public void LoadAd(AdRequest request)
    {
        if (_destroyed)
        {
            return;
        }

        // The check runs when the load finishes, so a banner destroyed meanwhile is neither
        // dressed nor switched on. IsLoaded is already true when the last callback runs, which
        // lets its Refresh show the strip.
        _load.Begin(_adUnitId, request, () => !_destroyed, () =>
        {
            HouseAdViews.Dress(_view, _service.NextPromotion());
            Refresh();
        });
        // Reloading takes the old advertisement off until the new one is in.
        Refresh();
    }

    public void Show()
    {
        if (_destroyed)
        {
            return;
        }

        _hidden = false;
        _service.Record(AdKind.Banner, AdAction.Shown, _adUnitId);
        Refresh();
    }

    public void Hide()
    {
        if (_destroyed)
        {
            return;
        }

        _hidden = true;
        _service.Record(AdKind.Banner, AdAction.Hidden, _adUnitId);
        Refresh();
    }

    public void Destroy()
    {
        if (_destroyed)
        {
            return;
        }

        _destroyed = true;
        _service.Record(AdKind.Banner, AdAction.Destroyed, _adUnitId);
        _service.World.Destroy(_view);
    }

    /// <summary>True while the strip is on screen.</summary>
    public bool IsVisible => _view.IsPresent() && _view.ActiveSelf;

    /// <summary>
    /// A load that finishes after Hide leaves the strip off until Show clears the flag.
    /// </summary>
    private void Refresh() => _view.SetActive(_load.IsLoaded && !_hidden);
}
