using System.Globalization;
using System.Numerics;
using Tessellux.Engine.Device;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    private const string SmoothPercentageUpdateRoutine = "SmoothPercentageUpdate";
    private const int SoundWon = 1;
    private const int SoundLost = 2;
    private const int SoundCountUp = 4;
    private const int LastLevel = SerializationData.LevelCount - 1;
    private const int UnlockMark = 80;
    private const int InterstitialAfter = 2;
    private const int RateQuestionAtWin = 5;

    /// <summary>Seconds the count-up rests on 0 (and its sound waits) before it climbs.</summary>
    public const double CountUpPause = 0.7;

    private static readonly Vector2 LastLevelBackPosition = new(-120f, 170f);
    private static readonly Vector2 LastLevelRestartPosition = new(120f, 170f);
    private static readonly Vector2 LessonNextPosition = new(0f, -650f);

    // "0%" to "100%", made once so that the count-up allocates nothing per frame.
    private static readonly string[] CountTexts = TextTable.Of(0, 101, p => p.ToString(CultureInfo.InvariantCulture) + "%");

    public Template? winPanelTemplate;
    public Template? losePanelTemplate;
    public readonly PanelSlot winPanel;
    public readonly PanelSlot losePanel;

    /// <summary>How the board last ended; Playing from each level start until an end panel opens.</summary>
    public LevelEnd levelOutcome;

    private Button? _endPanelMainButton;

    /// <summary>Opens the win panel: records the best score, counts it up, and may ask for a rating or show an ad.</summary>
    public void InstantiateWinPanel()
    {
        _isButtonBlocked = true;
        levelOutcome = LevelEnd.Won;
        var panel = OpenPanel(winPanel, winPanelTemplate);
        var back = panel.ButtonAt(WinPanel.Back);
        var restart = panel.ButtonAt(WinPanel.Restart);
        var next = panel.ButtonAt(WinPanel.Next);
        back.OnClick.AddListener(BackToLevelsPanel);
        restart.OnClick.AddListener(RestartLevel);
        next.OnClick.AddListener(NextLevel);
        _endPanelMainButton = next;

        var record = SerializationData.currentData;
        // Before a lesson hides the buttons whose captions come first.
        ShowLevelCaption(panel.LabelAt(WinPanel.Level), record);
        if (record.tutorial && record.lastLevel == LastLevel)
        {
            next.Owner.SetActive(false);
            _endPanelMainButton = restart;
            Place(panel.RectAt(WinPanel.BackRect), LastLevelBackPosition);
            Place(panel.RectAt(WinPanel.RestartRect), LastLevelRestartPosition);
        }

        PlayShortSound(SoundWon);
        if (record.tutorial)
        {
            SendAnalyticsEvent(AnalyticsEvents.LevelWin, LevelText(record.lastLevel));
            RecordBest(record);
            CountWinTowardRating(record);
            if (record.lastLevel == LastLevel)
            {
                InstantiateEndingCard();
            }

            if (record.adCounter > InterstitialAfter)
            {
                adManager?.ShowInterstitial();
            }
        }
        else
        {
            Place(next.Owner.GetComponent<RectTransform>(), LessonNextPosition);
            restart.Owner.SetActive(false);
            back.Owner.SetActive(false);
        }

        StartRoutine(SmoothPercentageUpdateRoutine, SmoothPercentageUpdate());
        panel.LabelAt(WinPanel.Grade).Text = Grade(_topProgress, World.Random);
    }

    /// <summary>Opens the lose panel; <paramref name="onFinishTile"/> tells a low score on a blue tile from being stuck off one.</summary>
    public void InstantiateLosePanel(bool onFinishTile)
    {
        var record = SerializationData.currentData;
        SendAnalyticsEvent(AnalyticsEvents.LevelLose, LevelText(record.lastLevel));
        _isButtonBlocked = true;
        levelOutcome = onFinishTile ? LevelEnd.LostOnBlue : LevelEnd.LostOffBlue;
        var panel = OpenPanel(losePanel, losePanelTemplate);
        panel.ButtonAt(LosePanel.Back).OnClick.AddListener(BackToLevelsPanel);
        _endPanelMainButton = panel.ButtonAt(LosePanel.Restart);
        _endPanelMainButton.OnClick.AddListener(RestartLevel);
        PlayShortSound(SoundLost);
        string message;
        if (onFinishTile)
        {
            RecordBest(record);
            message = "You need " + (UnlockMark - _topProgress).ToString(CultureInfo.InvariantCulture) + "% more";
        }
        else
        {
            message = "You are not on the blue tile";
        }

        panel.LabelAt(LosePanel.Message).Text = message;

        ShowLevelCaption(panel.LabelAt(LosePanel.Level), record);

        StartRoutine(SmoothPercentageUpdateRoutine, SmoothPercentageUpdate());
        if (record.adCounter > InterstitialAfter)
        {
            adManager?.ShowInterstitial();
        }
    }

    /// <summary>Stops the count-up and its sound and closes the win panel; the back key is live again.</summary>
    public void DestroyWinPanel() => DestroyEndPanel(winPanel);

    /// <summary>Stops the count-up and its sound and closes the lose panel; the back key is live again.</summary>
    public void DestroyLosePanel() => DestroyEndPanel(losePanel);

    private void DestroyEndPanel(PanelSlot slot)
    {
        StopRoutine(SmoothPercentageUpdateRoutine);
        StopCountUpSound();
        ClosePanel(slot);
        _isButtonBlocked = false;
    }

    /// <summary>The grade of a win at <paramref name="progress"/> percent; at 100 one of three, drawn from <paramref name="random"/>.</summary>
    internal static string Grade(int progress, IRandom random)
    {
        if (progress <= 89)
        {
            return "Good!";
        }

        if (progress <= 99)
        {
            return "Very good!";
        }

        return (int)random.Range(0f, 2.9f) switch
        {
            0 => "Perfect!",
            1 => "Excellent!",
            _ => "Delicious!",
        };
    }

    // The best score only ever goes up.
    private void RecordBest(SerializationData record)
    {
        if (record.levelsProgress[record.lastLevel] < _topProgress)
        {
            record.levelsProgress[record.lastLevel] = _topProgress;
        }
    }

    private void CountWinTowardRating(SerializationData record)
    {
        if (!record.rateRemind || _rateQuestionOff)
        {
            return;
        }

        record.rateCounter++;
        if (record.rateCounter == RateQuestionAtWin)
        {
            _rateQuestionOff = true;
            InstantiateRateQuestionPanel();
        }
    }

    /// <summary>Saves, then counts the open end panel's percentage up to the final score with a looping sound.</summary>
    private IEnumerator<Wait> SmoothPercentageUpdate()
    {
        Serializer.SaveData();
        if (uiSoundSource is not null)
        {
            uiSoundSource.Clip = SoundCountUp < uiSoundClips.Length ? uiSoundClips[SoundCountUp] : null;
            uiSoundSource.Loop = true;
            uiSoundSource.PlayDelayed(CountUpPause);
        }

        var shown = 0;
        while (true)
        {
            if (shown > _topProgress)
            {
                StopCountUpSound();
                yield break;
            }

            var label = winPanel.IsOpen ? winPanel.Panel!.LabelAt(WinPanel.Percent)
                : losePanel.IsOpen ? losePanel.Panel!.LabelAt(LosePanel.Percent)
                : null;
            if (label is not null)
            {
                label.Text = CountText(shown);
            }

            if (shown == 0)
            {
                yield return Wait.Seconds(CountUpPause);
            }

            shown += CountUpStep(_topProgress - shown);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>How far the count-up climbs in one frame when <paramref name="difference"/> is left to go.</summary>
    internal static int CountUpStep(int difference) => difference >= 51 ? 10 : difference >= 21 ? 5 : 1;

    private static string CountText(int value) =>
        (uint)value < (uint)CountTexts.Length ? CountTexts[value] : value.ToString(CultureInfo.InvariantCulture) + "%";

    private void StopCountUpSound()
    {
        if (uiSoundSource is null)
        {
            return;
        }

        uiSoundSource.Clip = null;
        uiSoundSource.Loop = false;
        uiSoundSource.Stop();
    }

    private static void Place(RectTransform? rect, Vector2 anchoredPosition)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = anchoredPosition;
        }
    }
}
