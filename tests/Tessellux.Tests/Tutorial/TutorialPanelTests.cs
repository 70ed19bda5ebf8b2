/*
 * Opens the tutorial question, the exit question and the complete panel in the headless game
 * scene, answers them by button or by CancelTutorial, and checks the tutorial flag, the save file,
 * the events and what stays on the canvas. The offer and the exit question share one panel slot,
 * tutorialQuestionPanel. Tests advance past PanelSlot.CloseDelay before they expect a closed panel
 * to be destroyed. After a Yes or Leave, FollowSelectLevel or FollowRestart steps in only if the
 * scene has not moved on by itself.
 */
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Tutorial;

/// <summary>The tutorial question, the exit question and leaving the tutorial, through the real scene.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class TutorialPanelTests
{
    /// <summary>
    /// Number under which GameHarness.Sounds records the click.
    /// </summary>
    private const int Click = 0;

    // A stand-in settings panel: the question only needs to see whether one is open.
    private static readonly Template SettingsStandIn = new("settingsPanelTemplate", root =>
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(UiPictures.Overlay, raycast: true);
        root.AddComponent<Animator>();
    });

    private static SceneObject OpenQuestion(TutorialGame t, bool fromSettings)
    {
        if (fromSettings)
        {
            t.Game.Ui.settingsPanel.Open(SettingsStandIn, t.Canvas);
        }

        // Cleared here so the settings panel's opening is not counted, and again below so callers
        // hear only the answer. Asking from settings clicks once; the start-up offer is silent.
        t.Game.Sounds.Clear();
        t.Game.Ui.InstantiateTutorialQuestionPanel();
        Assert.Equal(fromSettings ? [Click] : [], t.Game.Sounds);
        t.Game.Sounds.Clear();
        return t.Game.Ui.tutorialQuestionPanel.Panel!;
    }

    /// <summary>Opens the exit question with the control in the info text, as the player does.</summary>
    private static SceneObject OpenExitPanel(TutorialGame t)
    {
        t.Game.Host.Tap(t.Tutorial.InfoText!.Owner.Parent!.ButtonAt(TutorialInfoText.Exit)!);
        Assert.True(t.Game.Ui.IsTutorialExitPanelOpen);
        return t.Game.Ui.tutorialQuestionPanel.Panel!;
    }

    /// <summary>
    /// Yes leaves the flag false, even where it was true before, and closes the settings panel with
    /// the question; No leaves the flag true and the settings panel open. At start-up no settings
    /// panel is open, so the last value is false.
    /// </summary>
    [Theory]
    // From start-up (flag false), and from the settings panel after the tutorial was done (flag true).
    [InlineData(false, false, true, false, false)]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, true, true, false, false)]
    [InlineData(true, true, false, true, true)]
    public void TheQuestionsAnswersFollowThePathTable(bool fromSettings, bool tutorialDone, bool yes, bool flagAfter, bool settingsStays)
    {
        // The folder is set up before the game because GameHarness keeps a data folder that exists
        // and otherwise saves to the host's own.
        using var folder = new SaveFolder();
        using var t = new TutorialGame(tutorialDone: tutorialDone);
        var question = OpenQuestion(t, fromSettings);
        Assert.Equal(TutorialQuestionPanel.OfferText, question.LabelAt(TutorialQuestionPanel.Question)!.Text);

        t.Game.Host.Tap(question.ButtonAt(yes ? TutorialQuestionPanel.Yes : TutorialQuestionPanel.No)!);
        if (yes)
        {
            t.FollowSelectLevel(0);
        }

        // One click for the close, whether the settings panel closes with the question or not.
        Assert.Equal([Click], t.Game.Sounds);
        Assert.Equal(flagAfter, SerializationData.currentData.tutorial);
        t.Game.Host.Advance(PanelSlot.CloseDelay + 0.05);
        Assert.True(question.IsDestroyed);
        Assert.Equal(settingsStays, t.Game.Ui.settingsPanel.IsOpen);
        if (yes)
        {
            Assert.Equal(1, t.Tutorial.currentLevel);
            t.WaitForFirstHint();
            Assert.Equal(Direction.Right, t.Hint);
            return;
        }

        // Declined: not saved here, and the board on screen plays in normal mode.
        Assert.False(File.Exists(folder.SaveFile));
        Assert.Null(t.Tutorial.InfoText);
        Assert.Equal("Level1", t.Game.Parts.LevelManager.LoadedBoard);
        // The swipe is tried only where no settings panel is left open over the board.
        if (!settingsStays)
        {
            Assert.True(t.Swipe(Direction.Up));
        }
    }

    [Fact]
    public void WhileTheQuestionIsOpenAtTheFirstStartNoMoveGetsThrough()
    {
        using var t = new TutorialGame();
        OpenQuestion(t, fromSettings: false);

        // Top bar and question: not enough children to stop swipes in tutorial mode, but no lesson runs.
        Assert.False(t.Game.Ui.IsAnyPanelActive());
        Assert.False(t.Swipe(Direction.Up));
    }

    /// <summary>
    /// Seconds count from the lesson's selection, so the exit is tried around the board's load at
    /// 0.5, during an opening and after a hint.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5)]
    [InlineData(3, 2.0)] // still in its opening
    [InlineData(3, 7.0)] // its hint on screen
    [InlineData(5, 12.0)]
    public void YesOnTheExitPanelBeforeLessonSixSavesTheFlagSendsNothingAndLeavesNothingBehind(int lesson, double seconds)
    {
        using var folder = new SaveFolder();
        using var t = new TutorialGame(lastLevel: 0);
        t.PlayUpTo(lesson);
        t.Game.Host.Advance(seconds);

        var exit = OpenExitPanel(t);
        Assert.Equal(TutorialQuestionPanel.ExitText, exit.LabelAt(TutorialQuestionPanel.Question)!.Text);
        // Read before the tap: FollowRestart takes a changed counter as a sign that SelectLevel
        // already ran, and otherwise schedules the level board itself.
        var adCounter = SerializationData.currentData.adCounter;
        t.Game.Host.Tap(exit.ButtonAt(TutorialQuestionPanel.Yes)!);
        t.FollowRestart(adCounter);

        // No completion; the restart that follows starts level 1 in normal play.
        Assert.Equal([("zep_level_begin", "0", "0")], t.Analytics.Events);
        Assert.True(SerializationData.currentData.tutorial);
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(folder.SaveFile))!.tutorial);

        // Long after any opening would have ended: only the top bar is left, whole, and level 1 plays.
        t.Game.Host.Advance(12);
        Assert.Equal(1, t.Canvas.ChildCount);
        Assert.All(t.TopBar.Children, c => Assert.True(c.ActiveSelf));
        Assert.Null(t.Tutorial.InfoText);
        Assert.Null(t.Hint);
        Assert.Equal("Level1", t.Game.Parts.LevelManager.LoadedBoard);
        Assert.False(t.Game.Ui.IsAnyPanelActive());
        Assert.True(t.Swipe(Direction.Up));
    }

    [Fact]
    public void LeavingFromLessonSixSendsTheCompletionOnceAndShowsTheLastLevelWithTheTopBar()
    {
        using var folder = new SaveFolder();
        using var t = new TutorialGame(lastLevel: 30);
        t.PlayUpTo(6);
        Assert.True(t.Game.Host.RunUntil(() => t.Tutorial.CompletePanel is not null, 200));
        var panel = t.Tutorial.CompletePanel!;
        var adCounter = SerializationData.currentData.adCounter;

        t.Game.Host.Tap(panel.ButtonAt(TutorialCompletePanel.Leave)!);
        t.FollowRestart(adCounter);

        // The level event carries lastLevel as it is, 30, while the board loaded is number
        // lastLevel + 1, hence Level31 below.
        Assert.Equal([("zep_tutorial_complete", "complete", "complete"), ("zep_level_begin", "30", "30")], t.Analytics.Events);
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(folder.SaveFile))!.tutorial);
        t.Game.Host.Advance(1.5);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(1, t.Canvas.ChildCount);
        Assert.All(t.TopBar.Children, c => Assert.True(c.ActiveSelf));
        Assert.Equal("Level31", t.Game.Parts.LevelManager.LoadedBoard);
        // Asked again after the 1.5 s, as a second completion could come while the panel closes or
        // the new board loads.
        Assert.Single(t.Analytics.Events, e => e.Item1 == "zep_tutorial_complete");
    }

    [Theory]
    [InlineData(false)] // the exit panel's no button
    [InlineData(true)]  // the back key, which runs CancelTutorial on whatever the slot holds
    public void NoOnTheExitPanelLeavesTheLessonAsItWas(bool backKey)
    {
        using var t = new TutorialGame();
        t.PlayUpTo(3);
        t.WaitForFirstHint();
        Assert.True(t.Swipe(Direction.Left));
        // Taken after one left, so the lesson stands at move 2. Assert.Same on the hint and the
        // text then shows they were left alone, not rebuilt alike.
        var (hint, infoText, move) = (t.Tutorial.CurrentSwipe, t.Tutorial.InfoText, t.Tutorial.CurrentMove);

        var exit = OpenExitPanel(t);
        // The exit question comes on top of a running lesson's three canvas children, and unlike
        // those it does count as an active panel.
        Assert.True(t.Game.Ui.IsAnyPanelActive());
        t.Game.Sounds.Clear();
        if (backKey)
        {
            t.Game.Ui.CancelTutorial();
        }
        else
        {
            t.Game.Host.Tap(exit.ButtonAt(TutorialQuestionPanel.No)!);
        }

        Assert.Equal([Click], t.Game.Sounds);
        t.Game.Host.Advance(PanelSlot.CloseDelay + 0.05);
        Assert.True(exit.IsDestroyed);
        // A No to the offer sets the flag; a No here keeps it false, since the tutorial goes on.
        Assert.False(SerializationData.currentData.tutorial);
        Assert.Same(hint, t.Tutorial.CurrentSwipe);
        Assert.Same(infoText, t.Tutorial.InfoText);
        Assert.Equal("Swipe left to move", infoText!.Text);
        Assert.Equal(move, t.Tutorial.CurrentMove);
        Assert.False(t.TopBar.FindChild(nameof(TopBar.MovesBack))!.ActiveSelf);
        Assert.True(t.Swipe(Direction.Left));
    }

    [Fact]
    public void TheBackKeyStillDeclinesTheOffer()
    {
        using var t = new TutorialGame();
        var question = OpenQuestion(t, fromSettings: false);

        // The call that merely closes an exit question sets the flag when the slot holds the
        // offer.
        t.Game.Ui.CancelTutorial();

        Assert.True(SerializationData.currentData.tutorial);
        t.Game.Host.Advance(PanelSlot.CloseDelay + 0.05);
        Assert.True(question.IsDestroyed);
    }

    [Fact]
    public void RestartingDuringAnOpeningDropsTheOldScript()
    {
        using var t = new TutorialGame();
        t.PlayUpTo(3);
        // Two seconds leave lesson 3 in its opening. The 8 s after the restart bring the old
        // script to 10 s, past the 7 s by which its left hint is up, so a script still running
        // would show.
        t.Game.Host.Advance(2);

        t.Tutorial.ShowTutorial();
        t.FollowSelectLevel(0);
        t.Game.Host.Advance(8);

        // Lesson 3's opening would have put its texts and its left hint over lesson 1.
        Assert.Equal(1, t.Tutorial.currentLevel);
        Assert.Equal(1, t.Tutorial.CurrentMove);
        Assert.Equal(Direction.Right, t.Hint);
        Assert.Equal("Swipe right to move", t.Tutorial.InfoText!.Text);
        Assert.Equal(3, t.Canvas.ChildCount);
    }

    [Fact]
    public void TheExitControlSitsInsideTheInfoTextSoTheTutorialKeepsThreeChildren()
    {
        using var t = new TutorialGame();
        t.StartTutorial();
        t.WaitForFirstHint();

        Assert.Equal(3, t.Canvas.ChildCount);
        // The top bar is child 0 and the info text child 1. An exit control placed directly on the
        // canvas would add a fourth child and break the count of three that a running lesson
        // keeps.
        var layer = t.Canvas.GetChild(1);
        Assert.Same(layer, t.Tutorial.InfoText!.Owner.Parent);
        Assert.NotNull(layer.ButtonAt(TutorialInfoText.Exit));
        Assert.Equal(TutorialInfoText.KeyNoteText, layer.LabelAt(TutorialInfoText.KeyNote)!.Text);
        Assert.False(t.Game.Ui.IsAnyPanelActive());
    }
}
