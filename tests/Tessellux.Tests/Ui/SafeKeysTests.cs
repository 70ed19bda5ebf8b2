/*
 * Sends keyboard input to lessons, the board and freshly opened panels, and checks that it does no
 * harm there. Undo is tried in a lesson and outside one, Enter on the exit panel, and arrows that
 * are still held when a win or lose panel appears. Input is queued on the headless host and takes
 * effect as the host steps, so the number and order of steps are part of each test. The move-back
 * stock is read from the static record, which the test games share.
 */
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tests.Support;
using Tessellux.Tests.Tutorial;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>Keys that could undo a lesson, quit by accident or press a panel the player has not seen yet.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class SafeKeysTests
{
    [Fact]
    public void CtrlZInALessonTakesNothingBackAndSpendsNoMoveBack()
    {
        using var game = new TutorialGame();
        game.PlayUpTo(3);
        game.WaitForFirstHint();
        // The three swipes must be accepted, so that there are moves an undo could take back.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(game.Swipe(Direction.Left));
        }

        var cell = game.Game.Cell;
        var stock = SerializationData.currentData.movesBack;

        game.Game.Host.Press(KeyCommand.Undo);
        game.Game.Host.Step(20);

        Assert.Equal(cell, game.Game.Cell);
        Assert.Equal(stock, SerializationData.currentData.movesBack);
        // The lesson still asks for the same next swipe: the key has changed neither the board nor
        // the lesson's progress.
        Assert.Equal(Direction.Right, game.Hint);
        Assert.False(game.Game.Ui.questionPanel.IsOpen);
    }

    [Fact]
    public void CtrlZOutsideTheLessonsStillTakesTheLastMoveBack()
    {
        // The counterpart to the lesson test, showing that the key does work in ordinary play. The
        // swipe takes the cell from (0, 0) to (0, 1), undo brings it back, and the stock drops
        // from 3 to 2.
        using var game = new GameHarness(movesBack: 3);
        game.LoadGrid("7 1 1 6");
        game.Swipe(Direction.Right);
        game.Host.Step(20);
        Assert.Equal((0, 1), game.Cell);

        game.Host.Press(KeyCommand.Undo);
        game.Host.Step(20);

        Assert.Equal((0, 0), game.Cell);
        Assert.Equal(2, SerializationData.currentData.movesBack);
    }

    [Fact]
    public void TheExitPanelOpensWithTheFocusOnPlayOnSoEnterStays()
    {
        using var game = new MenuGame();
        var focus = game.Host.World.Ui.Focus;
        game.Host.Press(KeyCommand.NextFocus); // the keyboard is in use
        game.Host.PressBack();
        game.Host.Step(30);
        Assert.True(game.Ui.exitPanel.IsOpen);
        // Confirm presses whatever has the focus, so the harmless button must already hold it when
        // the panel stands open.
        Assert.Same(game.Ui.exitPanel.Panel!.ButtonAt(ExitPanel.Stay), focus.Focused);

        game.Host.Press(KeyCommand.Confirm);
        game.WaitForClose(game.Ui.exitPanel);

        Assert.False(game.Host.Device.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ArrowsHeldFromTheBoardDoNotMoveANewEndPanelsFocusUntilLetGo(bool win)
    {
        using var game = new MenuGame();
        var focus = game.Host.World.Ui.Focus;
        game.Host.Press(KeyCommand.NextFocus);
        game.Host.Press(KeyCommand.NextFocus); // a ring on the top bar, then back to play with the arrows held
        // The first argument is the key pressed in that frame, the second the keys held down
        // during it.
        game.Host.Input.EnqueueHeld(KeyCommand.Right, KeyCommand.Right);
        game.Host.Step();
        if (win)
        {
            game.Ui.InstantiateWinPanel();
        }
        else
        {
            game.Ui.InstantiateLosePanel(false);
        }

        var panel = win ? game.Ui.winPanel.Panel! : game.Ui.losePanel.Panel!;
        // A frame without a new press but with the arrow still down, so the panel meets a key that
        // was held before it opened.
        game.Host.Input.EnqueueHeld(KeyCommand.None, KeyCommand.Right);
        game.Host.Step();
        // May be null, as a new panel need not have given the focus to anything yet; the checks
        // below allow for that.
        var start = focus.Focused;
        // Ten frames are queued before any is run. Left is pressed anew in frames 0, 3, 6 and 9,
        // and none of these four presses may move the focus.
        for (var i = 0; i < 10; i++)
        {
            // Still held, and a press still queued from play.
            game.Host.Input.EnqueueHeld(i % 3 == 0 ? KeyCommand.Left : KeyCommand.None, KeyCommand.Right | KeyCommand.Left);
        }

        game.Host.Step(10);
        Assert.Same(start, focus.Focused);
        Assert.True(start is null || IsUnder(start.Owner, panel));

        // Nothing is queued for this step, so it runs as a frame with no key down. Only after it
        // does a press of Left have to move the focus again.
        game.Host.Step(); // let go
        game.Host.Press(KeyCommand.Left);
        Assert.NotNull(focus.Focused);
        Assert.NotSame(start, focus.Focused);
        Assert.True(IsUnder(focus.Focused!.Owner, panel));
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        // Climbs the parents from the object itself, so the root counts as being under itself.
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, root))
            {
                return true;
            }
        }

        return false;
    }
}
