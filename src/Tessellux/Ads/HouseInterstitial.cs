/*
 * Takes a full-screen card through loading, showing and closing, as often as wanted until Destroy.
 * Show spends the load and builds a new card whose button leads to Close, so the next showing
 * needs another LoadAd. That load may already run while a card is open.
 */
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ads;

/// <summary>A full-screen card for one of the maker's games, closed with its button; shown once per load.</summary>
internal sealed class HouseInterstitial(HouseAdService service, string adUnitId) : IInterstitialAd
{
    private readonly SimulatedLoad _load = new(service, AdKind.Interstitial);
    private bool _destroyed;
    private SceneObject? _view;

    public void LoadAd(AdRequest request)
    {
        if (!_destroyed)
        {
            _load.Begin(adUnitId, request, () => !_destroyed);
        }
    }

    public bool IsLoaded() => _load.IsLoaded && !_destroyed;

    public void Show()
    {
        // A card still present blocks a second one, and returning before Consume keeps the waiting
        // load for later.
        if (!IsLoaded() || _view.IsPresent())
        {
            return;
        }

        _load.Consume();
        _view = service.World.Instantiate(HouseAdViews.Interstitial, service.Overlay);
        HouseAdViews.Dress(_view, service.NextPromotion());
        _view.ButtonAt(HouseAdViews.CloseButton).OnClick.AddListener(Close);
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
        // Only Destroyed is recorded here, even when a card was open.
        service.Record(AdKind.Interstitial, AdAction.Destroyed, adUnitId);
    }

    private void Close()
    {
        // Until a pending destruction completes, another click could record Closed twice.
        if (!_view.IsPresent() || _view.IsDestructionPending)
        {
            return;
        }

        service.World.Destroy(_view);
        service.Record(AdKind.Interstitial, AdAction.Closed, adUnitId);
    }
}
