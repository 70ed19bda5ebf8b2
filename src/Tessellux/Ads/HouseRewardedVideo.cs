/*
 * Runs the shared video: Show spends the load, opens a card and starts a countdown on its status
 * label. When the countdown ends the reward is raised but the card stays open; its button leads to
 * Close, which raises OnAdClosed. A full viewing therefore gives the reward first and the closing
 * after it.
 */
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

    private readonly SimulatedLoad _load = new(service, AdKind.Rewarded);
    private string _adUnitId = "";
    private SceneObject? _view;

    public event EventHandler<AdReward>? OnAdRewarded;

    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        _adUnitId = adUnitId;
        // This ad has no destroyed state, so a finishing load is dropped only when a newer LoadAd
        // has replaced it.
        _load.Begin(adUnitId, request, static () => true);
    }

    public bool IsLoaded() => _load.IsLoaded;

    public void Show()
    {
        if (!_load.IsLoaded || _view.IsPresent())
        {
            return;
        }

        _load.Consume();
        _view = service.World.Instantiate(HouseAdViews.Rewarded, service.Overlay);
        HouseAdViews.Dress(_view, service.NextPromotion());
        _view.ButtonAt(HouseAdViews.CloseButton).OnClick.AddListener(Close);
        var status = _view.LabelAt(HouseAdViews.StatusLabel);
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
        // A repeated click during pending destruction must not raise OnAdClosed again.
        if (!_view.IsPresent() || _view.IsDestructionPending)
        {
            return;
        }

        // Stopped before the card goes, so closing early neither pays nor leaves the countdown
        // writing to a removed label.
        service.StopCountdown();
        service.World.Destroy(_view);
        service.Record(AdKind.Rewarded, AdAction.Closed, _adUnitId);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
