using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    public Template? tutorialQuestionPanelTemplate;

    // True while the slot's panel is the exit question rather than the offer.
    private bool _tutorialExitPanelShown;

    // Set for a close whose click another panel's close already played.
    private bool _tutorialQuestionCloseSilent;

    /// <summary>Holds the tutorial question or the tutorial exit question, whichever opened last.</summary>
    public PanelSlot tutorialQuestionPanel => field ??= new PanelSlot(() =>
    {
        if (!_tutorialQuestionCloseSilent)
        {
            PlayShortSound(SoundClick);
        }
    });

    /// <summary>True while the tutorial question slot holds the exit question.</summary>
    public bool IsTutorialExitPanelOpen => _tutorialExitPanelShown && tutorialQuestionPanel.IsOpen;

    /// <summary>Offers the tutorial: at start-up by itself, or from the settings panel with a click.</summary>
    public void InstantiateTutorialQuestionPanel()
    {
        if (settingsPanel.IsOpen)
        {
            PlayShortSound(SoundClick);
        }

        var panel = OpenPanel(tutorialQuestionPanel, tutorialQuestionPanelTemplate);
        _tutorialExitPanelShown = false;
        panel.ButtonAt(TutorialQuestionPanel.Yes).OnClick.AddListener(ShowTutorial);
        panel.ButtonAt(TutorialQuestionPanel.No).OnClick.AddListener(CancelTutorial);
    }

    /// <summary>Yes on the question: the lessons start, and an open settings panel closes with the question.</summary>
    public void ShowTutorial()
    {
        tutorialManager?.ShowTutorial();
        DestroyTutorialQuestionPanel();
    }

    /// <summary>No on the question, and the back key on either panel of the slot.</summary>
    /// <remarks>On the exit question the back key answers no: declining there would set the flag yet leave the
    /// lesson's hint, its info text and the hidden top bar behind, with no tutorial running.</remarks>
    public void CancelTutorial()
    {
        if (IsTutorialExitPanelOpen)
        {
            DestroyTutorialQuestionPanel();
            return;
        }

        SerializationData.currentData.tutorial = true;
        DestroyTutorialQuestionPanel();
    }

    /// <summary>Closes whichever question the slot holds; accepting the tutorial from the settings panel closes that too.</summary>
    public void DestroyTutorialQuestionPanel()
    {
        var closeSettings = settingsPanel.IsOpen && !SerializationData.currentData.tutorial;
        if (closeSettings)
        {
            DestroySettingsPanel();
        }

        _tutorialQuestionCloseSilent = closeSettings;
        tutorialQuestionPanel.Close();
        _tutorialQuestionCloseSilent = false;
    }

    /// <summary>Asks whether to leave the running tutorial; opened by the control in the tutorial's info text.</summary>
    public void InstantiateTutorialExitPanel()
    {
        PlayShortSound(SoundClick);
        var panel = OpenPanel(tutorialQuestionPanel, tutorialQuestionPanelTemplate);
        _tutorialExitPanelShown = true;
        panel.ButtonAt(TutorialQuestionPanel.Yes).OnClick.AddListener(() => tutorialManager?.TutorialComplete());
        panel.ButtonAt(TutorialQuestionPanel.No).OnClick.AddListener(DestroyTutorialQuestionPanel);
        panel.LabelAt(TutorialQuestionPanel.Question).Text = TutorialQuestionPanel.ExitText;
    }
}
