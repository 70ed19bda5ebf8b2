using Tessellux.Engine.Audio;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

// The settings panel: music and sounds volumes through the mixer, their mute buttons, and the ways on to the other menus.
public sealed partial class UIManager
{
    /// <summary>A slider below its minimum plus this counts as muted.</summary>
    private const float MutedBelow = 0.1f;

    /// <summary>Where unmuting puts a slider whose remembered position is too low to be worth restoring.</summary>
    private const float UnmuteFallback = 10f;

    /// <summary>A remembered position at or below this is not restored by unmuting.</summary>
    private const float RestorableAbove = 1f;

    public Template? settingsPanelTemplate;

    public PanelSlot settingsPanel => field ??= NewSlot();

    /// <summary>Sounds channel icons: [0] on, [1] muted, indexed by the record's <c>soundsOnOff</c>.</summary>
    public Picture[] soundSprites = [];

    /// <summary>Music channel icons, the same way round, indexed by the record's <c>musicOnOff</c>.</summary>
    public Picture[] musicSprites = [];

    private readonly Image?[] _soundImages = new Image?[2];
    private readonly Slider?[] _settingsSliders = new Slider?[2];
    private float _musicVolume;
    private float _soundsVolume;
    private bool _blockVolumeChange;

    /// <summary>Binds the top bar's settings control.</summary>
    public void BindSettingsControl(SceneObject bar) =>
        bar.ButtonAt(TopBar.Settings).OnClick.AddListener(InstantiateSettingsPanel);

    public void InstantiateSettingsPanel()
    {
        PlayShortSound(SoundClick);
        var panel = OpenPanel(settingsPanel, settingsPanelTemplate);

        var record = SerializationData.currentData;
        var music = _settingsSliders[0] = panel.SliderAt(SettingsPanel.MusicSlider);
        var sounds = _settingsSliders[1] = panel.SliderAt(SettingsPanel.SoundsSlider);
        _musicVolume = record.musicVolume;
        _soundsVolume = record.soundsVolume;
        music.Value = record.musicOnOff != 0 ? 0f : _musicVolume;
        sounds.Value = record.soundsOnOff != 0 ? 0f : _soundsVolume;

        panel.ButtonAt(SettingsPanel.Tutorial).OnClick.AddListener(InstantiateTutorialQuestionPanel);
        panel.ButtonAt(SettingsPanel.MusicButton).OnClick.AddListener(MusicOnOffButton);
        panel.ButtonAt(SettingsPanel.SoundsButton).OnClick.AddListener(SoundsOnOffButton);
        panel.ButtonAt(SettingsPanel.MoreGames).OnClick.AddListener(MoreGamesButton);
        panel.ButtonAt(SettingsPanel.Social).OnClick.AddListener(FacebookButton);
        panel.ButtonAt(SettingsPanel.About).OnClick.AddListener(InstantiateAboutPanel);
        panel.ButtonAt(SettingsPanel.Privacy).OnClick.AddListener(PrivacyPolicyButton);
        var adSettings = panel.ButtonAt(SettingsPanel.AdSettings);
        var adSettingsShown = ConsentStatus.HasAdChoice(record.statusEEA);
        if (adSettingsShown)
        {
            adSettings.OnClick.AddListener(InstantiateAdsSettingsPanel);
        }
        else
        {
            adSettings.Owner.SetActive(false);
            // Its row goes with it, so the links leave no hole.
            if (PanelContract.Find(panel, nameof(SettingsPanel.Card))?.GetComponent<RectTransform>() is { } card)
            {
                card.SizeDelta = card.SizeDelta with { Y = SettingsPanel.CompactHeight };
                card.AnchoredPosition = SettingsPanel.CompactCentre;
            }
        }

        panel.ButtonAt(adSettings.Owner.ActiveSelf ? SettingsPanel.Tiles : SettingsPanel.TilesWithoutAdSettings)
            .OnClick.AddListener(InstantiateTilesCards);

        panel.ButtonAt(adSettingsShown ? SettingsPanel.Close : SettingsPanel.CloseWithoutAdSettings).OnClick.AddListener(DestroySettingsPanel);

        _soundImages[0] = panel.ImageAt(SettingsPanel.MusicIcon);
        _soundImages[1] = panel.ImageAt(SettingsPanel.SoundsIcon);
        ShowChannel(_soundImages[0], musicSprites, record.musicOnOff);
        ShowChannel(_soundImages[1], soundSprites, record.soundsOnOff);

        // Subscribed last, so the positions set above change neither the record nor the mixer.
        music.OnValueChanged.AddListener(MusicSlider);
        sounds.OnValueChanged.AddListener(SoundsSlider);
    }

    public void MusicOnOffButton() => ToggleChannel(0, SerializationData.currentData.musicOnOff, _musicVolume, MusicSlider);

    public void SoundsOnOffButton() => ToggleChannel(1, SerializationData.currentData.soundsOnOff, _soundsVolume, SoundsSlider);

    /// <summary>Runs on every change of the music slider; the value is read from the slider.</summary>
    public void MusicSlider(float value)
    {
        if (_settingsSliders[0] is not { } slider)
        {
            return;
        }

        if (!TakeBlockedChange())
        {
            _musicVolume = slider.Value;
        }

        SerializationData.currentData.musicOnOff = ApplyChannel(slider, _soundImages[0], musicSprites, MusicVolumeParameter);
    }

    /// <summary>Runs on every change of the sounds slider; the value is read from the slider.</summary>
    public void SoundsSlider(float value)
    {
        if (_settingsSliders[1] is not { } slider)
        {
            return;
        }

        if (!TakeBlockedChange())
        {
            _soundsVolume = slider.Value;
        }

        SerializationData.currentData.soundsOnOff = ApplyChannel(slider, _soundImages[1], soundSprites, SoundsVolumeParameter);
    }

    /// <summary>Keeps the sliders' positions in the record, closes the panel and saves.</summary>
    public void DestroySettingsPanel() => settingsPanel.Close(() =>
    {
        KeepSliderPositions();
        Serializer.SaveData();
    });

    /// <summary>The record takes the open panel's slider positions (it has had the mute flags all along).</summary>
    private void KeepSliderPositions()
    {
        var record = SerializationData.currentData;
        if (_settingsSliders[0] is { } music)
        {
            record.musicVolume = music.Value;
        }

        if (_settingsSliders[1] is { } sounds)
        {
            record.soundsVolume = sounds.Value;
        }
    }

    // Muting moves the slider to its minimum and keeps the remembered position; unmuting goes back to it.
    private void ToggleChannel(int channel, int onOff, float remembered, Action<float> handler)
    {
        PlayShortSound(SoundClick);
        if (_settingsSliders[channel] is not { } slider)
        {
            return;
        }

        var target = onOff != 0
            ? remembered > RestorableAbove ? remembered : slider.MinValue + UnmuteFallback
            : slider.MinValue;
        _blockVolumeChange = true;
        var before = slider.Value;
        slider.Value = target;
        // A slider already at the target tells no one; the channel still takes its state, and the block goes.
        if (slider.Value == before)
        {
            handler(before);
        }
    }

    private bool TakeBlockedChange()
    {
        var blocked = _blockVolumeChange;
        _blockVolumeChange = false;
        return blocked;
    }

    /// <summary>Sets the channel's mixer level and icon from its slider; the mute flag (1 muted, 0 on).</summary>
    private int ApplyChannel(Slider slider, Image? icon, Picture[] sprites, string parameter)
    {
        var muted = slider.Value < slider.MinValue + MutedBelow;
        var onOff = muted ? 1 : 0;
        ShowChannel(icon, sprites, onOff);
        gameMixer?.SetFloat(parameter, muted ? AudioMixer.SilenceDecibels : slider.Value - SliderToDecibels);
        return onOff;
    }

    private static void ShowChannel(Image? icon, Picture[] sprites, int onOff)
    {
        if (icon is not null && (uint)onOff < (uint)sprites.Length)
        {
            icon.Picture = sprites[onOff];
        }
    }
}
