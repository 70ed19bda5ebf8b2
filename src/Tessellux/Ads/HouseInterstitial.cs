using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ads;

/// <summary>A full-screen card for one of the maker's games, closed with its button; shown once per load.</summary>
internal sealed class HouseInterstitial(HouseAdService service, string adUnitId) : IInterstitialAd
{
    private int _loads;
    private bool _loaded;
    private bool _destroyed;
    private SceneObject? _view;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed)
        {
            return;
        }

        service.Record(AdKind.Interstitial, AdAction.Requested, adUnitId, request);
        _loaded = false;
        var load = ++_loads;
        service.FinishLoadLater(() =>
        {
            if (load == _loads && !_destroyed)
            {
                _loaded = true;
                service.Record(AdKind.Interstitial, AdAction.Loaded, adUnitId);
            }
        });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded() || _view.IsPresent())
        {
            return;
        }

        // One load, one showing.
        _loaded = false;
        _view = service.World.Instantiate(HouseAdViews.Interstitial, service.Overlay);
        HouseAdViews.Dress(_view, service.NextPromotion());
        _view.ButtonAt(HouseAdViews.CloseButton)!.OnClick.AddListener(Close);
        service.Record(AdKind.Interstitial, AdAction.Shown, adUnitId);
    }

    public void Destroy()
    {
        if (_destroyed)
        {
            return;
        }

        _destroyed = true;
        service.World.Destroy(_view);
        service.Record(AdKind.Interstitial, AdAction.Destroyed, adUnitId);
    }

    private void Close()
    {
        if (!_view.IsPresent() || _view.IsDestructionPending)
        {
            return;
        }

        service.World.Destroy(_view);
        service.Record(AdKind.Interstitial, AdAction.Closed, adUnitId);
    }
}
