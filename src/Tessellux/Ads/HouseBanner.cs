using Tessellux.Engine.Scenes;

namespace Tessellux.Ads;

/// <summary>A banner strip; visible once loaded unless hidden, gone once destroyed.</summary>
internal sealed class HouseBanner : IBannerView
{
    private readonly HouseAdService _service;
    private readonly string _adUnitId;
    private readonly SceneObject _view;
    private int _loads;
    private bool _loaded;
    private bool _hidden;
    private bool _destroyed;

    public HouseBanner(HouseAdService service, string adUnitId, AdSize size, AdPosition position)
    {
        _service = service;
        _adUnitId = adUnitId;
        _view = service.World.Instantiate(HouseAdViews.Banner(size, position), service.Overlay);
        _view.SetActive(false);
    }

    public void LoadAd(AdRequest request)
    {
        if (_destroyed)
        {
            return;
        }

        _service.Record(AdKind.Banner, AdAction.Requested, _adUnitId, request);
        _loaded = false;
        var load = ++_loads;
        _service.FinishLoadLater(() =>
        {
            if (load != _loads || _destroyed)
            {
                return;
            }

            _loaded = true;
            HouseAdViews.Dress(_view, _service.NextPromotion());
            _service.Record(AdKind.Banner, AdAction.Loaded, _adUnitId);
            Refresh();
        });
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

    private void Refresh() => _view.SetActive(_loaded && !_hidden);
}
