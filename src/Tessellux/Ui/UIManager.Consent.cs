using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

// The consent panels: whether the player lives in the European Economic Area, and there the choice of advertising.
public sealed partial class UIManager
{
    public Template? eeaAreaPanelTemplate;

    public PanelSlot eeaAreaPanel => field ??= NewSlot();

    public Template? adsSettingsPanelTemplate;

    public PanelSlot adsSettingsPanel => field ??= NewSlot();

    public void InstantiateEEAAreaPanel()
    {
        var panel = OpenPanel(eeaAreaPanel, eeaAreaPanelTemplate);

        panel.ButtonAt(EeaAreaPanel.Yes).OnClick.AddListener(YesEEAButton);
        panel.ButtonAt(EeaAreaPanel.No).OnClick.AddListener(NoEEAButton);
    }

    /// <summary>In the area: the choice of advertising follows at once.</summary>
    public void YesEEAButton()
    {
        PlayShortSound(SoundClick);
        Destroy(eeaAreaPanel.Panel);
        SerializationData.currentData.statusEEA = ConsentStatus.InsideNoChoice;
        InstantiateAdsSettingsPanel();
    }

    /// <summary>Outside the area: personalised ads are requested; the banner waits for the next run.</summary>
    public void NoEEAButton()
    {
        PlayShortSound(SoundClick);
        Destroy(eeaAreaPanel.Panel);
        var record = SerializationData.currentData;
        record.statusEEA = ConsentStatus.OutsideArea;
        if (!record.tutorial)
        {
            InstantiateTutorialQuestionPanel();
        }

        _isButtonBlocked = false;
        adManager?.LoadAds(0);
    }

    /// <summary>Opens the choice; only a player who has chosen before can close it without choosing.</summary>
    public void InstantiateAdsSettingsPanel()
    {
        var panel = OpenPanel(adsSettingsPanel, adsSettingsPanelTemplate);

        panel.ButtonAt(AdsSettingsPanel.Personalized).OnClick.AddListener(PersonalizedAdsButton);
        panel.ButtonAt(AdsSettingsPanel.Nonpersonalized).OnClick.AddListener(NonpersonalizedAdsButton);
        panel.ButtonAt(AdsSettingsPanel.NoAds).OnClick.AddListener(NoAdsButton);
        panel.ButtonAt(AdsSettingsPanel.MoreInfo).OnClick.AddListener(AdsMoreInfoButton);
        var close = panel.ButtonAt(AdsSettingsPanel.Close);
        if (ConsentStatus.HasAdChoice(SerializationData.currentData.statusEEA))
        {
            PlayShortSound(SoundClick);
            close.OnClick.AddListener(DestroyAdsSettingsPanel);
            _isButtonBlocked = false;
        }
        else
        {
            close.Owner.SetActive(false);
        }
    }

    public void PersonalizedAdsButton() => ChooseAds(ConsentStatus.Personalized, adsType: 0);

    public void NonpersonalizedAdsButton() => ChooseAds(ConsentStatus.Nonpersonalized, adsType: 1);

    /// <summary>No advertising: the game cannot be played, so the state is saved and the game ends.</summary>
    public void NoAdsButton()
    {
        SerializationData.currentData.statusEEA = ConsentStatus.InsideNoChoice;
        Serializer.SaveData();
        ExitFromGameButton();
    }

    public void DestroyAdsSettingsPanel() => adsSettingsPanel.Close(() =>
    {
        if (!SerializationData.currentData.tutorial)
        {
            _isButtonBlocked = false;
            InstantiateTutorialQuestionPanel();
        }
    });

    public void AdsMoreInfoButton()
    {
        PlayShortSound(SoundClick);
        OpenLink(AdSettings.PartnersUrl);
    }

    public void PrivacyPolicyButton()
    {
        PlayShortSound(SoundClick);
        OpenLink(GameLinks.PrivacyPolicy);
    }

    // The advertising service starts again with the new choice, and the banner shows.
    private void ChooseAds(int status, int adsType)
    {
        SerializationData.currentData.statusEEA = status;
        DestroyAdsSettingsPanel();
        adManager?.DestroyAll();
        adManager?.LoadAds(adsType);
        adManager?.ShowBanner();
    }
}
