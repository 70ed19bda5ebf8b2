/*
 * Plays a lesson's opening, then shows its first hint, or the complete panel when the lesson has
 * no moves. StartNewLevel zeroes _currentMove and starts LessonScript, which ends at the first
 * hint; NextMove calls ShowHint for the later ones. NextMove refuses moves while _currentMove is
 * 0, so the player cannot move during the opening.
 */
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Ui.Panels;

namespace Tessellux.Tutorial;

public sealed partial class TutorialManager
{
    // Waits and texts, then the hint of the first move; the last lesson opens the complete panel instead.
    private IEnumerator<Wait> LessonScript(int number)
    {
        var lesson = Lesson.Number(number);
        if (lesson is null)
        {
            yield break;
        }

        foreach (var step in lesson.Opening)
        {
            // The wait precedes its own text: lesson 2 shows its text after 1 second and, past the
            // textless 3-second step, its hint after 4.
            yield return Wait.Seconds(step.Seconds);
            if (step.Text is not null)
            {
                SetNewInfoText(step.Text);
            }
        }

        if (lesson.Moves.Length > 0)
        {
            ShowHint(lesson.Move(1));
            yield break;
        }

        InstantiateTutorialCompletePanel();
        yield return Wait.NextFrame;
    }

    private void ShowHint(Direction direction)
    {
        SetNewSwipePanel((int)direction);
        SetNewInfoText(Lesson.HintTexts[(int)direction]);
    }

    private void SetNewSwipePanel(int direction)
    {
        // Advances even when no hint can be drawn, because NextMove checks swipes against this
        // number; going from 0 to 1 opens the gate.
        _currentMove++;
        DestroyCurrentSwipe();
        // Cast to uint, a negative direction becomes huge, so one comparison covers both bounds.
        if (mainCanvas is not null && (uint)direction < (uint)showSwipeTemplates.Length)
        {
            var hint = showSwipeTemplates[direction] ?? throw new InvalidOperationException($"{nameof(showSwipeTemplates)}[{direction}] is not set");
            _currentSwipe = Instantiate(hint, mainCanvas.Owner);
        }
    }

    private void SetNewInfoText(string newText)
    {
        if (!_infoTextObject.IsPresent() || _infoText is null)
        {
            return;
        }

        _infoText.Owner.GetComponent<Animator>()?.SetTrigger(TutorialInfoText.ShowTrigger);
        _infoText.Text = newText;
    }

    private void DestroyCurrentSwipe()
    {
        // The field is not cleared after Destroy, so presence is tested here.
        if (_currentSwipe.IsPresent())
        {
            Destroy(_currentSwipe);
        }
    }

    private void InstantiateTutorialCompletePanel()
    {
        if (mainCanvas is null)
        {
            return;
        }

        var panel = tutorialCompletePanel.Open(Template.Required(tutorialCompletePanelTemplate), mainCanvas.Owner);
        panel.ButtonAt(TutorialCompletePanel.Leave).OnClick.AddListener(TutorialComplete);
        panel.ButtonAt(TutorialCompletePanel.Repeat).OnClick.AddListener(ShowTutorial);
    }

    private void DestroyTutorialCompletePanel() => tutorialCompletePanel.Close();
}
