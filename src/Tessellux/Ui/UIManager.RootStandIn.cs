using Tessellux.Engine.Audio;
using Tessellux.Startup;

namespace Tessellux.Ui;

// What the menus need of the user-interface root until the level flow brings it: the mixer and its two volumes at
// start-up, the ad manager and the back key's table. This file goes when the root's own start-up and update land.
public sealed partial class UIManager
{
    public const string MusicVolumeParameter = "musicVolume";
    public const string SoundsVolumeParameter = "soundsVolume";

    /// <summary>The mixer gets the record's slider value minus this, in decibels.</summary>
    private const float SliderToDecibels = 80f;

    /// <summary>Has the exposed parameters "musicVolume" and "soundsVolume" in decibels.</summary>
    public AudioMixer? gameMixer;

    /// <summary>The ad service wrapper, found by its tag at start-up; null in a scene without the launch scene.</summary>
    public IAdManager? adManager;

    protected override void Start()
    {
        var record = Save.SerializationData.currentData;
        gameMixer?.SetFloat(MusicVolumeParameter, record.musicVolume - SliderToDecibels);
        gameMixer?.SetFloat(SoundsVolumeParameter, record.soundsVolume - SliderToDecibels);
        adManager = World.FindWithTag(IAdManager.Tag)?.GetComponent<IAdManager>();
    }

    protected override void Update()
    {
        if (!World.Input.BackKeyDown || _isButtonBlocked)
        {
            return;
        }

        if (exitPanel.IsOpen)
        {
            DestroyExitPanel();
        }
        else if (levelsPanel.IsOpen)
        {
            DestroyLevelsPanel();
        }
        else if (tutorialQuestionPanel.IsOpen)
        {
            CancelTutorial();
        }
        else if (adsSettingsPanel.IsOpen)
        {
            DestroyAdsSettingsPanel();
        }
        else if (aboutPanel.IsOpen)
        {
            DestroyAboutPanel();
        }
        else if (settingsPanel.IsOpen)
        {
            DestroySettingsPanel();
        }
        else
        {
            InstantiateExitPanel();
        }
    }
}
