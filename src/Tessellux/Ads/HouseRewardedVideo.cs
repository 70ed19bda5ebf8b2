using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ads;

/// <summary>
/// The shared rewarded video: a full-screen card that counts down and then pays; closing it early pays nothing.
/// "Closed" follows every showing, watched to the end or not.
/// </summary>
internal sealed class HouseRewardedVideo(HouseAdService service) : IRewardedVideoAd
{
    private const string RewardType = "moves back";

    private int _loads;
    private bool _loaded;
    private string _adUnitId = "";
    private SceneObject? _view;

    public event EventHandler<AdReward>? OnAdRewarded;

    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        _adUnitId = adUnitId;
        service.Record(AdKind.Rewarded, AdAction.Requested, adUnitId, request);
        _loaded = false;
        var load = ++_loads;
        service.FinishLoadLater(() =>
        {
            if (load == _loads)
            {
                _loaded = true;
                service.Record(AdKind.Rewarded, AdAction.Loaded, adUnitId);
            }
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded || _view.IsPresent())
        {
            return;
        }

        _loaded = false;
        _view = service.World.Instantiate(HouseAdViews.Rewarded, service.Overlay);
        HouseAdViews.Dress(_view, service.NextPromotion());
        _view.ButtonAt(HouseAdViews.CloseButton)!.OnClick.AddListener(Close);
        var status = _view.LabelAt(HouseAdViews.StatusLabel)!;
        service.Record(AdKind.Rewarded, AdAction.Shown, _adUnitId);
        service.StartCountdown(status, () =>
        {
            status.Text = "Reward earned! Close to go on.";
            service.Record(AdKind.Rewarded, AdAction.Rewarded, _adUnitId);
            OnAdRewarded?.Invoke(this, new AdReward(RewardType, 6));
        });
    }

    private void Close()
    {
        if (!_view.IsPresent() || _view.IsDestructionPending)
        {
            return;
        }

        service.StopCountdown();
        service.World.Destroy(_view);
        service.Record(AdKind.Rewarded, AdAction.Closed, _adUnitId);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
