/*
 * Plays the consent flow in a game scene: the area question sets statusEEA to 1 or 2, the choice
 * panel sets 3 or 4, and the ad manager requests ads with the npa value that goes with the answer.
 * The constructor points the save store at a temporary folder and starts the scene around an
 * existing ad manager; Dispose puts the store back, and xUnit runs both for each test case. Tests
 * tap buttons, then read the live record, the service's log, the sounds and the save file. Store
 * and record are static, so tests running side by side would disturb each other; the shared
 * collection prevents that within it.
 */
using Tessellux.Ads;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Startup;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The EEA area and ad-settings panels in the game scene, with the ad manager that survives the launch.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class ConsentPanelTests : IDisposable
{
    private readonly GameHarness _game;
    private readonly AdManager _ads;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the folder in use before
    /// the test put its own in place.
    /// </summary>
    private readonly string _previousFolder = Serializer.Store.DataFolder;
    private readonly string _folder = Directory.CreateTempSubdirectory("tessellux-consent-").FullName;

    public ConsentPanelTests()
    {
        Serializer.Store.DataFolder = _folder;
        // The ad manager is there before the scene starts, as the launch leaves it.
        AdManager? ads = null;
        // The callback runs while the harness is still being built, before _game has a value. The
        // manager is therefore caught in a local variable and moved to the field afterwards.
        _game = new GameHarness(beforeStart: (game, _) => ads = LaunchSceneBuilder.CreateAdManager(game.Host.World));
        _ads = ads!;
        // After one frame the interface must hold this very manager, not a second one; otherwise
        // the log read through Service would belong to the wrong object.
        _game.Host.Step();
        Assert.Same(_ads, _game.Ui.adManager);
        // Sounds from the start of the scene are dropped, so each test counts only its own clicks.
        _game.Sounds.Clear();
    }

    private HouseAdService Service => (HouseAdService)_ads.service!;

    private SerializationData Record => SerializationData.currentData;

    /// <summary>
    /// Builds a new list from the log on each read, so a count taken earlier stays as it was when
    /// further requests come in.
    /// </summary>
    private List<AdLogEntry> Requests => [.. Service.Log.Where(e => e.Action == AdAction.Requested)];

    /// <summary>
    /// A requested banner is not enough: its object must be active and not destroyed. This tells a
    /// banner that has loaded but stays hidden from one the player sees.
    /// </summary>
    private bool BannerOnScreen => Service.Owner.Children.Any(c => c.Name == "houseBanner" && c.ActiveSelf && !c.IsDestroyed);

    private static Button Part(SceneObject panel, string name) => PanelContract.Find(panel, name)!.GetComponent<Button>()!;

    // The win panel sets the back-key block; what it saves is not what these tests look at.
    private void BlockTheBackKey()
    {
        // Besides setting the block, this leaves the win panel open under whatever the test opens
        // next. The file is deleted so that a later check for a missing save speaks only of the
        // consent panels.
        _game.Ui.InstantiateWinPanel();
        Assert.True(_game.Ui.IsButtonBlocked);
        File.Delete(_folder + Serializer.fileName);
        _game.Sounds.Clear();
    }

    /// <summary>
    /// The status has to be in the record before the panel opens, because the opening itself
    /// depends on it: at 2 there is no close button and no click, at 3 or 4 there are both.
    /// </summary>
    private SceneObject OpenAdsSettings(int status)
    {
        Record.statusEEA = status;
        _game.Ui.InstantiateAdsSettingsPanel();
        _game.Host.Step();
        return _game.Ui.adsSettingsPanel.Panel!;
    }

    [Fact]
    public void TheEeaPanelOpensSilentlyAndKeepsTheBoardFromTakingSwipes()
    {
        Record.statusEEA = 0;
        _game.Ui.InstantiateEEAAreaPanel();
        _game.Host.Step();

        Assert.True(_game.Ui.eeaAreaPanel.IsOpen);
        Assert.True(_game.Ui.IsAnyPanelActive());
        Assert.Empty(_game.Sounds);
    }

    [Fact]
    public void YesInTheAreaOpensTheChoiceWithoutAWayOut()
    {
        BlockTheBackKey();
        Record.statusEEA = 0;
        _game.Ui.InstantiateEEAAreaPanel();
        var eea = _game.Ui.eeaAreaPanel.Panel!;

        _game.Host.Tap(Part(eea, nameof(EeaAreaPanel.Yes)));

        // Yes only records that the player is in the area and hands over to the second panel.
        // Until a choice is made there, the back key stays blocked and the service's log stays
        // empty.
        Assert.Equal(2, Record.statusEEA);
        Assert.False(eea.IsPresent());
        Assert.Equal([0], _game.Sounds);
        var choice = _game.Ui.adsSettingsPanel.Panel!;
        Assert.True(_game.Ui.adsSettingsPanel.IsOpen);
        Assert.False(PanelContract.Find(choice, nameof(AdsSettingsPanel.Close))!.ActiveSelf);
        Assert.True(_game.Ui.IsButtonBlocked);
        Assert.Empty(Service.Log);
    }

    [Fact]
    public void NoOutsideTheAreaRequestsPersonalisedAdsButLeavesTheBannerForTheNextRun()
    {
        BlockTheBackKey();
        Record.statusEEA = 0;
        _game.Ui.InstantiateEEAAreaPanel();
        var eea = _game.Ui.eeaAreaPanel.Panel!;

        _game.Host.Tap(Part(eea, nameof(EeaAreaPanel.No)));
        // Waits past the loading time, so that a missing banner means it was held back and not
        // that it was still loading.
        _game.Host.Advance(Service.LoadSeconds + 0.1);

        Assert.Equal(1, Record.statusEEA);
        Assert.False(eea.IsPresent());
        Assert.False(_game.Ui.IsButtonBlocked);
        Assert.Equal(3, Requests.Count);
        Assert.All(Requests, r => Assert.Equal("0", r.Request!.Extras["npa"]));
        Assert.False(BannerOnScreen);
        // The new status is so far only in the live record; answering the question writes no save.
        Assert.False(File.Exists(_folder + Serializer.fileName));
    }

    /// <summary>
    /// The result depends on the button alone, not on the earlier status: personalised gives status
    /// 3 and npa "0", non-personalised gives status 4 and npa "1". Choosing the same again, as from
    /// 3 to 3, still starts the ads anew.
    /// </summary>
    [Theory]
    [InlineData(2, nameof(AdsSettingsPanel.Personalized), 3, "0")]
    [InlineData(3, nameof(AdsSettingsPanel.Personalized), 3, "0")]
    [InlineData(4, nameof(AdsSettingsPanel.Personalized), 3, "0")]
    [InlineData(2, nameof(AdsSettingsPanel.Nonpersonalized), 4, "1")]
    [InlineData(3, nameof(AdsSettingsPanel.Nonpersonalized), 4, "1")]
    [InlineData(4, nameof(AdsSettingsPanel.Nonpersonalized), 4, "1")]
    public void AChoiceIsStoredAndTheAdsStartAgainWithItAndTheBannerShows(int from, string button, int to, string npa)
    {
        if (from != 2)
        {
            // What the launch requested for the earlier choice.
            _ads.LoadAds(from == 3 ? 0 : 1);
        }

        // The earlier choice may already have logged requests, so only those after this count
        // belong to the tap.
        var before = Requests.Count;
        var panel = OpenAdsSettings(from);
        _game.Sounds.Clear();

        _game.Host.Tap(Part(panel, button));

        Assert.Equal(to, Record.statusEEA);
        Assert.Equal([0], _game.Sounds);
        Assert.Equal(1, panel.AnimatorAt(AdsSettingsPanel.Window)!.TriggerCount(PanelSlot.HideTrigger));
        var fresh = Requests.Skip(before).ToList();
        Assert.Equal([AdKind.Interstitial, AdKind.Banner, AdKind.Rewarded], fresh.Select(r => r.Kind));
        Assert.All(fresh, r => Assert.Equal(npa, r.Request!.Extras["npa"]));
        // From status 3 or 4 a banner had been requested before, and it must be destroyed once, or
        // two would exist. From status 2 there was none to remove.
        Assert.Equal(from == 2 ? 0 : 1, Service.Log.Count(e => e.Kind == AdKind.Banner && e.Action == AdAction.Destroyed));

        _game.Host.Advance(Service.LoadSeconds + 0.1);
        Assert.False(panel.IsPresent());
        Assert.True(BannerOnScreen);
        Assert.False(File.Exists(_folder + Serializer.fileName));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void NoAdsSavesStateTwoAndQuits(int from)
    {
        var panel = OpenAdsSettings(from);

        _game.Host.Tap(Part(panel, nameof(AdsSettingsPanel.NoAds)));

        Assert.Equal(2, Record.statusEEA);
        Assert.True(_game.Host.Device.QuitRequested);
        // Reads the file back from disk: as the game quits here, a status kept only in memory
        // would be lost.
        Assert.Equal(2, SaveFileReader.TryRead(File.ReadAllBytes(_folder + Serializer.fileName))!.statusEEA);
    }

    [Fact]
    public void AtStateTwoThePanelHasNoCloseButtonPlaysNoClickAndKeepsTheBlock()
    {
        BlockTheBackKey();
        var panel = OpenAdsSettings(2);

        Assert.False(PanelContract.Find(panel, nameof(AdsSettingsPanel.Close))!.ActiveInHierarchy);
        Assert.Equal(4, panel.GetComponentsInTree<Button>().Count);
        Assert.Empty(_game.Sounds);
        Assert.True(_game.Ui.IsButtonBlocked);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void OpenedAfterAChoiceItClicksLiftsTheBlockAndClosesChangingNothing(int status)
    {
        _ads.LoadAds(status == 3 ? 0 : 1);
        BlockTheBackKey();
        // Taken after LoadAds, so the comparison at the end shows that opening and closing the
        // panel adds no entry of any kind.
        var log = Service.Log.Count;
        var panel = OpenAdsSettings(status);

        Assert.Equal([0], _game.Sounds);
        Assert.False(_game.Ui.IsButtonBlocked);
        _game.Host.Tap(Part(panel, nameof(AdsSettingsPanel.Close)));
        _game.Host.Advance(PanelSlot.CloseDelay + 0.05);

        Assert.False(panel.IsPresent());
        // One click comes from the opening and one from the close button.
        Assert.Equal([0, 0], _game.Sounds);
        Assert.Equal(status, Record.statusEEA);
        Assert.Equal(log, Service.Log.Count);
    }

    /// <summary>
    /// The block is set in both cases and the same button closes the panel, so the tutorial flag
    /// alone decides: done keeps the block, not done lifts it.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ClosingTheChoiceLiftsTheBlockOnlyWhileTheTutorialIsNotDone(bool tutorialDone, bool stillBlocked)
    {
        Record.tutorial = tutorialDone;
        BlockTheBackKey();
        var panel = OpenAdsSettings(2);

        _game.Host.Tap(Part(panel, nameof(AdsSettingsPanel.Personalized)));

        Assert.Equal(stillBlocked, _game.Ui.IsButtonBlocked);
    }

    [Fact]
    public void TheLinksOpenThePartnersPageAndThePrivacyPolicy()
    {
        var panel = OpenAdsSettings(2);
        _game.Host.Tap(Part(panel, nameof(AdsSettingsPanel.MoreInfo)));
        _game.Ui.PrivacyPolicyButton();

        Assert.Equal([AdSettings.PartnersUrl, GameLinks.PrivacyPolicy], _game.Host.Device.OpenedUrls);
        Assert.All(_game.Host.Device.OpenedUrls, url => Assert.StartsWith("https://", url, StringComparison.Ordinal));
        Assert.EndsWith("/privacy/partners", AdSettings.PartnersUrl, StringComparison.Ordinal);
        Assert.EndsWith("/PrivacyPolicy/", GameLinks.PrivacyPolicy, StringComparison.Ordinal);
        // At status 2 the opening is silent, so the two clicks belong to the two links.
        Assert.Equal([0, 0], _game.Sounds);
        Assert.True(_game.Ui.adsSettingsPanel.IsOpen);
    }

    public void Dispose()
    {
        // The game goes first, while the store still points at the test's folder. The folder goes
        // last, and recursively, since a test may have left a save in it and a plain delete fails
        // on a folder that is not empty.
        _game.Dispose();
        Serializer.Store.DataFolder = _previousFolder;
        Directory.Delete(_folder, recursive: true);
    }
}
