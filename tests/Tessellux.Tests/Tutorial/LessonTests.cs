/*
 * Plays the tutorial lessons through TutorialGame, whose Swipe lets the glide finish and reports
 * whether the piece changed cell, so a refused move reads as false. Tests of a later lesson first
 * run PlayUpTo, which wins the earlier ones by their own moves and selects the wanted one with its
 * opening still to run. WaitForFirstHint then steps frames until CurrentMove leaves 0 and the
 * lesson's board is loaded; before that the gate refuses moves. The game works on the static saved
 * record, so the class belongs to the live-record collection.
 */
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Input;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tests.Engine.Ui;
using Tessellux.Tests.Support;
using Tessellux.Tutorial;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Tutorial;

/// <summary>The six lessons played through the real scene: the gate lets exactly the hinted move through.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class LessonTests
{
    private static readonly Direction[] AllDirections = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    [Fact]
    public void AMoveLetterOutsideURDLIsAFaultNotAnUpwardSwipe()
    {
        // Move counts from 1, so the bad letter is reached only as move 5 and the four before it
        // still parse.
        var lesson = new Lesson([], "URDLx");
        Assert.Equal(AllDirections, [lesson.Move(1), lesson.Move(2), lesson.Move(3), lesson.Move(4)]);
        var fault = Assert.Throws<InvalidDataException>(() => lesson.Move(5));
        Assert.Contains("'x'", fault.Message);
    }

    /// <summary>
    /// The end cell is the start cell plus the moves. Lesson 3 starts in column 5: three lefts
    /// reach 2, one right 3, three lefts 0. Lesson 4 starts at (2, 2), and its 8 downs less 6 ups
    /// and 4 rights less 2 lefts end at (4, 4).
    /// </summary>
    [Theory]
    [InlineData(1, "RR", 100, 0, 2)]
    [InlineData(2, "RL", 100, 0, 0)]
    [InlineData(3, "LLLRLLL", 100, 0, 0)]
    [InlineData(4, "UULDDDDRUURUURDDDLDR", 85, 4, 4)]
    [InlineData(5, "RRRLLRRR", 100, 0, 4)]
    public void EachLessonTakesOnlyItsHintedMovesAndTheyWinIt(int lesson, string moves, int score, int endRow, int endColumn)
    {
        using var t = new TutorialGame();
        t.PlayUpTo(lesson);

        // The board is up, the opening still runs: even the right move is refused.
        Assert.True(t.Game.Host.RunUntil(() => t.Game.Parts.LevelManager.LoadedBoard == "Tutorial" + lesson));
        // CurrentMove is 0 until the first hint, then counts moves from 1, as k does below.
        Assert.Equal(0, t.Tutorial.CurrentMove);
        Assert.False(t.Swipe(Lesson.Number(lesson)!.Move(1)));

        t.WaitForFirstHint();
        for (var k = 1; k <= moves.Length; k++)
        {
            Assert.True(DirectionSteps.TryParse(moves[k - 1], out var expected));
            Assert.Equal(expected, t.Hint);
            Assert.Equal(Lesson.HintTexts[(int)expected], t.Tutorial.InfoText!.Text);
            // Wrong directions go first, since the right one would advance the lesson. A refusal
            // must leave both the move number and the hint alone.
            foreach (var other in AllDirections.Where(d => d != expected))
            {
                Assert.False(t.Swipe(other), $"lesson {lesson}, move {k}: {other} went through instead of {expected}");
                Assert.Equal(k, t.Tutorial.CurrentMove);
                Assert.Equal(expected, t.Hint);
            }

            Assert.True(t.Swipe(expected), $"lesson {lesson}, move {k}: {expected} was refused");
        }

        // Won: the text is cleared and no hint is left on the canvas.
        Assert.Equal(LevelEnd.Won, t.Game.Ui.levelOutcome);
        Assert.Equal(score, t.Game.Ui.TopProgress);
        Assert.Equal((endRow, endColumn), t.Game.Cell);
        Assert.Equal("", t.Tutorial.InfoText!.Text);
        Assert.Null(t.Hint);
        // The count stops at the last move instead of going one past it: lesson 1, "RR", ends on
        // 2.
        Assert.Equal(moves.Length, t.Tutorial.CurrentMove);
    }

    [Fact]
    public void InLessonThreeTheHintTurnsRightAfterThreeLeftsAndAFourthLeftIsRefused()
    {
        using var t = new TutorialGame();
        t.PlayUpTo(3);
        t.WaitForFirstHint();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(t.Swipe(Direction.Left));
        }

        Assert.Equal(Direction.Right, t.Hint);
        Assert.Equal("Swipe right to move", t.Tutorial.InfoText!.Text);
        // The board has a white tile to the left still, but the lesson wants right.
        Assert.Equal((0, 2), t.Game.Cell);
        // "LLLRLLL" has R as move 4, so left is refused there and asked for again as move 5.
        Assert.False(t.Swipe(Direction.Left));
        Assert.True(t.Swipe(Direction.Right));
        Assert.Equal(Direction.Left, t.Hint);
    }

    /// <summary>
    /// Seconds run from the moment the lesson is selected, with its board due after 0.5. The first
    /// two rows bracket a change: lesson 2 is blank at 0.9 and has its text by 1.1. The times lie
    /// inside the opening, so no hint or move exists yet.
    /// </summary>
    [Theory]
    [InlineData(2, 0.9, "")]
    [InlineData(2, 1.1, "You can also\nmake it like this")]
    [InlineData(3, 3.9, "Each tile has got\nnumber of passes")]
    [InlineData(3, 5.9, "Let's destroy these tiles")]
    [InlineData(4, 3.1, "You have to destroy\nmore than 79% of white tiles")]
    [InlineData(4, 9.9, "At top you can see\nyour current score")]
    [InlineData(5, 1.1, "You have to get more than 79%")]
    [InlineData(5, 8.9, "Good luck!")]
    public void TheOpeningShowsItsTextsOnTime(int lesson, double seconds, string text)
    {
        using var t = new TutorialGame();
        t.PlayUpTo(lesson);
        t.Game.Host.Advance(seconds);

        Assert.Equal(text, t.Tutorial.InfoText!.Text);
        Assert.Equal(0, t.Tutorial.CurrentMove);
        Assert.Null(t.Hint);
    }

    [Fact]
    public void ArrowKeysPassTheSameGateAsSwipes()
    {
        using var t = new TutorialGame();
        t.StartTutorial();
        Assert.True(t.Game.Host.RunUntil(() => t.Game.Parts.LevelManager.LoadedBoard == "Tutorial1"));

        // Pressed during the opening, so the piece stays at (0, 0). The 20 frames of 0.02 s give a
        // glide 0.4 s to finish, so an unmoved piece means a refusal, not a move still under way.
        t.Game.Host.Press(KeyCommand.Right);
        t.Game.Host.Step(20);
        Assert.Equal((0, 0), t.Game.Cell);

        t.WaitForFirstHint();
        t.Game.Host.Press(KeyCommand.Right);
        t.Game.Host.Step(20);
        Assert.Equal((0, 1), t.Game.Cell);
        Assert.Equal(2, t.Tutorial.CurrentMove);
    }

    [Fact]
    public void LessonSixRefusesEverySwipeBehindTheCompletePanel()
    {
        using var t = new TutorialGame();
        t.PlayUpTo(6);
        Assert.True(t.Game.Host.RunUntil(() => t.Tutorial.CompletePanel is not null, 200));
        Assert.Equal("Tutorial6", t.Game.Parts.LevelManager.LoadedBoard);

        // Top bar, info text and the panel: three children, which do not stop swipes in tutorial mode; the gate does.
        Assert.False(t.Game.Ui.IsAnyPanelActive());
        Assert.All(AllDirections, d => Assert.False(t.Tutorial.NextMove(d)));
        Assert.False(t.Swipe(Direction.Right));
        Assert.Null(t.Hint);
    }

    [Fact]
    public void RepeatingFromTheCompletePanelStartsOverWithTheSameInfoTextAndTheTopBarStillHidden()
    {
        using var t = new TutorialGame();
        t.PlayUpTo(6);
        Assert.True(t.Game.Host.RunUntil(() => t.Tutorial.CompletePanel is not null, 200));
        // Held from before the repeat, so the checks below can tell a reused info text from a
        // rebuilt one.
        var infoText = t.Tutorial.InfoText;
        var panel = t.Tutorial.CompletePanel!;

        t.Game.Host.Tap(panel.ButtonAt(TutorialCompletePanel.Repeat)!);
        t.FollowSelectLevel(0);

        Assert.Equal(1, t.Tutorial.currentLevel);
        Assert.False(SerializationData.currentData.tutorial);
        t.WaitForFirstHint();
        Assert.True(panel.IsDestroyed);
        Assert.Same(infoText, t.Tutorial.InfoText);
        Assert.Equal("Tutorial1", t.Game.Parts.LevelManager.LoadedBoard);
        Assert.Equal(Direction.Right, t.Hint);
        Assert.False(t.TopBar.FindChild(nameof(TopBar.MovesBack))!.ActiveSelf);
        // Top bar, info text and hint; a leftover panel would make four.
        Assert.Equal(3, t.Canvas.ChildCount);
        Assert.True(t.Swipe(Direction.Right));
    }

    [Fact]
    public void WhileTheTutorialRunsOnlyTheScoreOfTheTopBarShows()
    {
        using var t = new TutorialGame();
        t.StartTutorial();

        // Checks both ways at once: the two score parts must be active and the other children must
        // not.
        Assert.All(t.TopBar.Children, c =>
            Assert.Equal(c.Name is nameof(TopBar.Progress) or nameof(TopBar.Percent), c.ActiveSelf));
        Assert.Contains(t.Tutorial.topPanelElements, e => e.Name == nameof(TopBar.MovesBack));
    }

    public static TheoryData<string> EveryText()
    {
        var texts = new TheoryData<string>();
        // OfType drops a step whose Text is null, so an opening step without text gives no row.
        foreach (var text in Lesson.All.SelectMany(l => l.Opening).Select(s => s.Text).OfType<string>().Concat(Lesson.HintTexts))
        {
            texts.Add(text);
        }

        return texts;
    }

    [Theory]
    [MemberData(nameof(EveryText))]
    public void EveryLessonTextFitsTheInfoText(string text)
    {
        using var host = new HeadlessHost();
        var layer = host.World.Instantiate(TutorialInfoText.Template, host.CreateCanvas("mainCanvas").Owner);
        var label = layer.LabelAt(TutorialInfoText.Text)!;
        label.Text = text;
        host.Step();

        Assert.True(host.TextFits(label), $"\"{text}\" overflows the info text");
    }
}
