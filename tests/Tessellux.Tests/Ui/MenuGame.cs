using Tessellux.Engine.Device;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The game scene with a save folder of its own and an ad manager that notes its calls, for the menu tests.</summary>
internal sealed class MenuGame : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly GameHarness _game;

    public MenuGame(int statusEEA = 1)
    {
        _game = new GameHarness();
        SerializationData.currentData.statusEEA = statusEEA;
        Ads = new NotingAdManager(Host.Device);
        Ui.adManager = Ads;
    }

    public HeadlessHost Host => _game.Host;

    public UIManager Ui => _game.Ui;

    public NotingAdManager Ads { get; }

    public List<int> Sounds => _game.Sounds;

    public string SaveFile => _folder.SaveFile;

    public SerializationData Record => SerializationData.currentData;

    /// <summary>The record as the save file holds it now.</summary>
    public SerializationData Saved() => SaveFileReader.TryRead(File.ReadAllBytes(SaveFile)) ?? throw new InvalidDataException("unreadable save");

    /// <summary>Taps the top bar's settings control and returns the open settings panel.</summary>
    public SceneObject OpenSettings()
    {
        Host.Tap(Ui.mainCanvas!.Owner.GetChild(0).ButtonAt(TopBar.Settings)!);
        Assert.True(Ui.settingsPanel.IsOpen);
        return Ui.settingsPanel.Panel!;
    }

    public void Tap(SceneObject panel, int button) => Host.Tap(panel.ButtonAt(button)!);

    /// <summary>Taps the settings panel's close control, found by name: with the ad-settings button hidden it is button 7.</summary>
    public void CloseSettings(SceneObject panel) =>
        Host.Tap(PanelContract.Find(panel, nameof(SettingsPanel.Close))!.GetComponent<Button>()!);

    /// <summary>Runs frames until the hide animation is over and the panel is gone.</summary>
    public void WaitForClose(PanelSlot slot) => Assert.True(Host.RunUntil(() => !slot.IsOpen, maxFrames: 60));

    public float Level(string parameter)
    {
        Assert.True(Ui.gameMixer!.GetFloat(parameter, out var decibels));
        return decibels;
    }

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    /// <summary>An ad manager that notes its calls, and whether the game had asked to quit when it released the ads.</summary>
    internal sealed class NotingAdManager(FakeDevice device) : IAdManager
    {
        public List<string> Calls { get; } = [];

        /// <summary>Whether the game had already asked to quit when the ads were released.</summary>
        public bool QuitBeforeDestroyAll { get; private set; }

        public Action? rewardReceiver { get; set; }

        public int adsType => 0;

        public void LoadAds(int type) => Calls.Add(nameof(LoadAds));

        public void CheckAndLoadAds() => Calls.Add(nameof(CheckAndLoadAds));

        public void ShowBanner() => Calls.Add(nameof(ShowBanner));

        public void HideBanner() => Calls.Add(nameof(HideBanner));

        public void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));

        public bool RewardedLoaded() => false;

        public void ShowRewarded() => Calls.Add(nameof(ShowRewarded));

        public void DestroyAll()
        {
            QuitBeforeDestroyAll = device.QuitRequested;
            Calls.Add(nameof(DestroyAll));
        }
    }
}
