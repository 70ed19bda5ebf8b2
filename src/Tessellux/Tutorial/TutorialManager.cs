using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tutorial;

/// <summary>The six lessons: their scripts, the move gate that lets only the lesson's next move through, and the
/// info text, swipe hints and complete panel they show.</summary>
public sealed partial class TutorialManager : Component
{
    private const string RoutinePrefix = "Tutorial";
    private const int SoundClick = 0;

    /// <summary>The canvas the info text, hints and complete panel go under; the user-interface root's own.</summary>
    public RectTransform? mainCanvas;
    public UIManager? uiManager;
    public Template? infoTextTemplate;
    public Template? tutorialCompletePanelTemplate;

    /// <summary>Swipe hints by direction: 0 up, 1 right, 2 down, 3 left.</summary>
    public Template?[] showSwipeTemplates = new Template?[4];

    /// <summary>Parts of the top bar hidden while the tutorial runs.</summary>
    public SceneObject[] topPanelElements = [];

    /// <summary>The running lesson, 1 to 6; 0 before the first.</summary>
    public int currentLevel;

    private int _currentMove;
    private TextLabel? _infoText;
    private SceneObject? _infoTextObject;
    private SceneObject? _currentSwipe;

    public TutorialManager() => tutorialCompletePanel = new PanelSlot(() => uiManager?.PlayShortSound(SoundClick));

    /// <summary>The slot of the complete panel.</summary>
    public PanelSlot tutorialCompletePanel { get; }

    /// <summary>The move whose hint is on screen, from 1; 0 while the lesson's opening runs.</summary>
    public int CurrentMove => _currentMove;

    /// <summary>The live info text, or null outside the tutorial.</summary>
    public TextLabel? InfoText => _infoTextObject.IsPresent() ? _infoText : null;

    /// <summary>The swipe hint on screen, or null.</summary>
    public SceneObject? CurrentSwipe => _currentSwipe.IsPresent() ? _currentSwipe : null;

    /// <summary>The open complete panel, or null.</summary>
    public SceneObject? CompletePanel => tutorialCompletePanel.IsOpen ? tutorialCompletePanel.Panel : null;

    /// <summary>Starts the tutorial at lesson 1, or starts it again from the complete panel.</summary>
    public void ShowTutorial()
    {
        if (tutorialCompletePanel.IsOpen)
        {
            DestroyTutorialCompletePanel();
        }

        SerializationData.currentData.tutorial = false;
        SetTopPanelShown(false);
        if (!_infoTextObject.IsPresent() && mainCanvas is not null)
        {
            _infoTextObject = Instantiate(Template.Required(infoTextTemplate), mainCanvas.Owner);
            _infoText = _infoTextObject.LabelAt(TutorialInfoText.Text);
            _infoTextObject.ButtonAt(TutorialInfoText.Exit).OnClick.AddListener(() => uiManager?.InstantiateTutorialExitPanel());
        }

        // A lesson still in its opening would otherwise show its texts and hint over the new first lesson.
        StopLessonScripts();
        currentLevel = 0;
        uiManager?.SelectLevel(0);
    }

    /// <summary>Starts the script of lesson <paramref name="levelNumber"/>; its board comes from the level flow.</summary>
    public void StartNewLevel(int levelNumber)
    {
        _currentMove = 0;
        currentLevel = levelNumber;
        StartRoutine(RoutinePrefix + levelNumber, LessonScript(levelNumber));
    }

    /// <summary>The move gate: true lets a move the board allows happen, and shows the hint after it.</summary>
    public bool NextMove(Direction direction)
    {
        var lesson = currentLevel is >= 1 and < Lesson.Count ? Lesson.Number(currentLevel) : null;
        if (lesson is null || _currentMove == 0 || direction != lesson.Move(_currentMove))
        {
            return false;
        }

        if (_currentMove < lesson.Moves.Length)
        {
            ShowHint(lesson.Move(_currentMove + 1));
            return true;
        }

        SetNewInfoText("");
        DestroyCurrentSwipe();
        return true;
    }

    /// <summary>Leaves tutorial mode: from the complete panel, or from the exit question during a lesson.</summary>
    public void TutorialComplete()
    {
        if (currentLevel == Lesson.Count)
        {
            uiManager?.SendAnalyticsEvent(AnalyticsEvents.TutorialComplete, AnalyticsEvents.Complete);
        }

        SerializationData.currentData.tutorial = true;
        Serializer.SaveData();
        SetTopPanelShown(true);

        // A lesson still in its opening would otherwise put its hint over normal play, where the extra child of the
        // canvas reads as an open panel and stops every swipe.
        StopLessonScripts();
        uiManager?.RestartLevel();
        DestroyCurrentSwipe();
        Destroy(_infoTextObject);
        if (tutorialCompletePanel.IsOpen)
        {
            DestroyTutorialCompletePanel();
        }
    }

    private void SetTopPanelShown(bool shown)
    {
        foreach (var element in topPanelElements)
        {
            element.SetActive(shown);
        }
    }

    private void StopLessonScripts()
    {
        for (var n = 1; n <= Lesson.Count; n++)
        {
            StopRoutine(RoutinePrefix + n);
        }
    }
}
