using Tessellux.Art;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tutorial;

namespace Tessellux.Ui;

/// <summary>The user-interface root of the game scene: start-up, back key, music, panels, progress and short sounds.</summary>
public sealed partial class UIManager : Component
{
    public const string MusicVolumeParameter = "musicVolume";
    public const string SoundsVolumeParameter = "soundsVolume";

    /// <summary>The mixer gets the record's slider value minus this, in decibels.</summary>
    private const float SliderToDecibels = 80f;

    public RectTransform? mainCanvas;
    public TutorialManager? tutorialManager;
    public LevelManager? levelManager;
    public PlayerController? playerController;

    /// <summary>The ad service wrapper, found by its tag at start-up; null in a scene without the launch scene.</summary>
    public IAdManager? adManager;

    public TextLabel? levelProgressText;
    public Slider? levelProgressSlider;
    public Image? sliderFillImage;
    public Image? progressArrowImage;

    /// <summary>Element 0 while the shown value is 79 or less, element 1 above 79.</summary>
    public Color[] progressColors = [Color.White, Color.White];

    public TextLabel? movesBackText;

    /// <summary>Has the exposed parameters "musicVolume" and "soundsVolume" in decibels.</summary>
    public AudioMixer? gameMixer;

    public AudioSource? uiSoundSource;

    /// <summary>Short sounds by number: 0 click, 1 won, 2 lost, 3 tile destroyed, 4 count-up, 5 teleport, 6 move.</summary>
    public AudioClip[] uiSoundClips = [];

    public AudioSource? uiMusicSource;
    public AudioClip[] uiMusicClips = [];

    private int _topProgress;
    private bool _isButtonBlocked;
    private bool _rateQuestionOff;

    public UIManager()
    {
        winPanel = NewSlot();
        losePanel = NewSlot();
        questionPanel = NewSlot();
    }

    /// <summary>Raised with its number each time a short sound is played (the level tool lists them).</summary>
    public event Action<int>? ShortSoundPlayed;

    /// <summary>Percentage last reported by the rules.</summary>
    public int TopProgress => _topProgress;

    /// <summary>While true the back key does nothing.</summary>
    public bool IsButtonBlocked => _isButtonBlocked;

    /// <summary>
    /// Whether start-up offers the tutorial when the record has not had it. Off, start-up goes on as if the offer had
    /// been dealt with, for a scene that must begin on the board with the back key live.
    /// </summary>
    public bool AskTutorialAtStart { get; set; } = true;

    /// <summary>True once the rate question has been shown in this run.</summary>
    public bool RateQuestionOff => _rateQuestionOff;

    protected override void Start()
    {
        var record = SerializationData.currentData;
        World.Device.KeepScreenOn = true;
        record.rateCounter = 0;
        // A silenced channel is stored with its slider at the minimum, so the on/off flags are not read here.
        gameMixer?.SetFloat(MusicVolumeParameter, record.musicVolume - SliderToDecibels);
        gameMixer?.SetFloat(SoundsVolumeParameter, record.soundsVolume - SliderToDecibels);
        RestartTopPanel();
        ShowMovesBack();
        ShowLevelName();
        _isButtonBlocked = true;
        adManager = World.FindWithTag(IAdManager.Tag)?.GetComponent<IAdManager>();
        if (adManager is not null)
        {
            adManager.rewardReceiver = RewardedAdComplete;
        }

        World.Ui.Focus.Scope = this;
        if (levelManager is not null)
        {
            levelManager.BoardLoaded += OnBoardLoaded;
        }

        World.Device.OpenUrlFailed += LinkFailed;
        OpenFirstPanel(record);
    }

    private void OpenFirstPanel(SerializationData record)
    {
        if (record.statusEEA == ConsentStatus.Undetermined)
        {
            InstantiateEEAAreaPanel();
            return;
        }

        if (record.statusEEA == ConsentStatus.InsideNoChoice)
        {
            InstantiateAdsSettingsPanel();
            return;
        }

        if (!record.tutorial && AskTutorialAtStart)
        {
            InstantiateTutorialQuestionPanel();
            return;
        }

        adManager?.ShowBanner();
        _isButtonBlocked = false;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.BackKeyDown)
        {
            BackKey();
        }

        KeyCommands(World.Ui.Commands);
        KeepMusicPlaying();
    }

    // Exactly one action per press: the first open panel of the chain, else the exit panel.
    private void BackKey()
    {
        // What is on top goes first: an advertisement by its close, then a question or rate panel by its "no" or
        // "later", even over an end panel; those wait for nobody, so the block below does not hold them.
        if (OverlayView()?.GetComponentInTree<Button>() is { } adClose)
        {
            adClose.Click();
            return;
        }

        if (TopDismissable() is { } dismiss)
        {
            dismiss.Dismiss!(this);
            return;
        }

        if (_isButtonBlocked)
        {
            return;
        }

        var chain = PanelRegistry.BackKeyChain;
        for (var i = 0; i < chain.Count; i++)
        {
            if (chain[i].Slot!(this) is { IsOpen: true })
            {
                chain[i].Back!.Value.Run(this);
                return;
            }
        }

        InstantiateExitPanel();
    }

    // The dismissable panel that is the main canvas's last open panel child (a closing one still counts, as the back
    // key's chain counts it, so a second quick press closes it again rather than asking to leave). None when a
    // panel of the chain lies over it: the chain's order decides then.
    private PanelEntry? TopDismissable()
    {
        if (!mainCanvas.IsPresent())
        {
            return null;
        }

        var children = mainCanvas.Owner.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            foreach (var entry in PanelRegistry.All)
            {
                if (entry.Slot?.Invoke(this) is { IsOpen: true } slot && ReferenceEquals(slot.Panel, child))
                {
                    return entry.Dismiss is null ? null : entry;
                }
            }
        }

        return null;
    }

    // A new random track (maybe the same one) whenever the last has ended; the source does not loop.
    private void KeepMusicPlaying()
    {
        if (uiMusicSource is null || uiMusicClips.Length == 0 || uiMusicSource.IsPlaying)
        {
            return;
        }

        var index = (int)World.Random.Range(0f, uiMusicClips.Length - 0.1f);
        uiMusicSource.Clip = uiMusicClips[index];
        uiMusicSource.Play();
    }

    /// <summary>True while any panel covers the game. The canvas keeps one permanent child; the tutorial adds two.</summary>
    public bool IsAnyPanelActive()
    {
        var children = mainCanvas is null ? 0 : mainCanvas.Owner.ChildCount;
        return SerializationData.currentData.tutorial ? children > 1 : children > 3;
    }

    /// <summary>Plays short sound <paramref name="number"/> once, over whatever the source plays.</summary>
    public void PlayShortSound(int number)
    {
        if ((uint)number < (uint)uiSoundClips.Length)
        {
            uiSoundSource?.PlayOneShot(uiSoundClips[number]);
        }

        if (number == SoundBank.PieceMoved)
        {
            ClearLinkNotice();
        }

        ShortSoundPlayed?.Invoke(number);
    }
}
