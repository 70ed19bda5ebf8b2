using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;
using Tessellux.Engine.Ui;

namespace Tessellux.Ads;

/// <summary>
/// The game's own advertising service: it promotes the maker's other games on an overlay canvas above the game's
/// panels. Loads finish after <see cref="LoadSeconds"/> of game time; the rewarded video pays after its countdown.
/// Everything it is asked and does is kept in <see cref="Log"/>.
/// </summary>
/// <remarks>Put it on an object of its own; it makes that object a canvas drawn over every panel.</remarks>
public sealed class HouseAdService : Component, IAdService
{
    /// <summary>Drawing order of the overlay: above the game's canvases, so ads never count among its panels.</summary>
    public const int OverlaySortOrder = 100;

    private const string CountdownRoutine = "RewardCountdown";

    private readonly List<AdLogEntry> _log = [];
    private HouseRewardedVideo? _rewarded;
    private int _nextPromotion;

    /// <summary>Game seconds from a request to its advertisement being ready.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>Whole seconds a rewarded video must play before it pays.</summary>
    public int RewardSeconds { get; set; } = 5;

    /// <summary>The identifier the service was started with, or null before.</summary>
    public string? AppId { get; private set; }

    public IReadOnlyList<AdLogEntry> Log => _log;

    /// <summary>The object every advertisement is drawn under.</summary>
    internal SceneObject Overlay => Owner;

    public IRewardedVideoAd RewardedVideo => _rewarded ??= new HouseRewardedVideo(this);

    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>() ?? Owner.AddComponent<Canvas>();
        canvas.SortOrder = OverlaySortOrder;
    }

    public void Initialize(string appId) => AppId = appId;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(this, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this, adUnitId);

    internal void Record(AdKind kind, AdAction action, string adUnitId, AdRequest? request = null) =>
        _log.Add(new AdLogEntry(kind, action, adUnitId, request));

    /// <summary>The next of the maker's games, in turn.</summary>
    internal PromotedGame NextPromotion() => PromotedGame.All[_nextPromotion++ % PromotedGame.All.Count];

    /// <summary>Runs <paramref name="loaded"/> once the simulated load is over.</summary>
    internal void FinishLoadLater(Action loaded) => Schedule(LoadSeconds, loaded);

    /// <summary>Counts the rewarded video down on its status label, then runs <paramref name="earned"/>.</summary>
    internal void StartCountdown(TextLabel status, Action earned) => StartRoutine(CountdownRoutine, Countdown(status, earned));

    internal void StopCountdown() => StopRoutine(CountdownRoutine);

    private IEnumerator<Wait> Countdown(TextLabel status, Action earned)
    {
        for (var left = RewardSeconds; left > 0; left--)
        {
            status.Text = left == 1 ? "Reward in 1 second" : $"Reward in {left} seconds";
            yield return Wait.Seconds(1);
        }

        earned();
    }
}
