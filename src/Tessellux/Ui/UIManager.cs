using Tessellux.Engine.Audio;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tutorial;

namespace Tessellux.Ui;

/// <summary>The user-interface root of the game scene: progress display, panels and the short sounds.</summary>
public sealed partial class UIManager : Component
{
    public RectTransform? mainCanvas;
    public TutorialManager? tutorialManager;
    public LevelManager? levelManager;
    public PlayerController? playerController;

    public TextLabel? levelProgressText;
    public Slider? levelProgressSlider;
    public Image? sliderFillImage;
    public Image? progressArrowImage;

    /// <summary>Element 0 while the shown value is 79 or less, element 1 above 79.</summary>
    public Color[] progressColors = [Color.White, Color.White];

    public TextLabel? movesBackText;

    public AudioSource? uiSoundSource;

    /// <summary>Short sounds by number: 0 click, 1 won, 2 lost, 3 tile destroyed, 4 count-up, 5 teleport, 6 move.</summary>
    public AudioClip[] uiSoundClips = [];

    public AudioSource? uiMusicSource;
    public AudioClip[] uiMusicClips = [];

    private int _topProgress;
    private bool _isButtonBlocked;

    public UIManager()
    {
        winPanel = NewSlot();
        losePanel = NewSlot();
    }

    /// <summary>Raised with its number each time a short sound is played (the level tool lists them).</summary>
    public event Action<int>? ShortSoundPlayed;

    /// <summary>Percentage last reported by the rules.</summary>
    public int TopProgress => _topProgress;

    /// <summary>While true the back key does nothing.</summary>
    public bool IsButtonBlocked => _isButtonBlocked;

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

        ShortSoundPlayed?.Invoke(number);
    }
}
