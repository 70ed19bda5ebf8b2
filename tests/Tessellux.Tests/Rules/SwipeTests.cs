/*
 * Feeds touches and keys to the host and checks which of them move the piece. Touch phases are
 * queued on Input and handled when the host is flushed, while Swipe and Press wrap a whole gesture
 * or key press. A touch may give one move at most, and it is spent even when the move is refused;
 * lifting the finger makes the next one possible. Children of the main canvas count as open panels
 * and hold back both swipes and keys.
 */
using System.Numerics;
using Tessellux.Engine.Input;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Rules;

/// <summary>The piece's per-frame input step: threshold, direction, one move per touch and the panel gate.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class SwipeTests
{
    // Start in the middle of the left column: up, right and down are open, left is not.
    private const string Cross = "1 1 / 7 1 / 1 1";

    /// <summary>
    /// A drag must go further than 50 to count, and positive dy is up. The longer axis sets the
    /// direction: 61 across and 60 up goes right, while 60 and 60 goes up.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 1, 0)] // exactly the threshold: no swipe
    [InlineData(0f, 50.5f, 0, 0)]
    [InlineData(60f, 60f, 0, 0)] // |dx| = |dy| counts as vertical
    [InlineData(-60f, -60f, 2, 0)]
    [InlineData(61f, 60f, 1, 1)]
    [InlineData(-100f, 20f, 1, 0)] // left is closed; up is not tried instead
    [InlineData(3f, -80f, 2, 0)]
    public void DragBecomesAtMostOneMove(float dx, float dy, int row, int column)
    {
        using var game = new GameHarness();
        game.LoadGrid(Cross);

        game.Host.Swipe(new Vector2(dx, dy), moveFrames: 1);

        Assert.Equal((row, column), game.Cell);
    }

    [Fact]
    public void DraggingOnAfterASwipeGivesNoSecondMove()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 1");
        var start = game.Host.ScreenCentre;
        game.Host.Input.Enqueue(start, TouchPhase.Began);
        game.Host.Input.Enqueue(start + new Vector2(100f, 0f), TouchPhase.Moved);
        // This is 200 further than the point that made the first move, enough for another swipe if
        // the touch were not already used.
        game.Host.Input.Enqueue(start + new Vector2(300f, 0f), TouchPhase.Moved);
        game.Host.Input.Enqueue(start + new Vector2(300f, 0f), TouchPhase.Ended);
        game.Host.Flush();
        Assert.Equal((0, 1), game.Cell);

        // The piece can still go right, so the single move above was not due to a closed way.
        game.Swipe(Tessellux.Rules.Direction.Right);
        Assert.Equal((0, 2), game.Cell);
    }

    [Fact]
    public void ARefusedSwipeStillUsesUpItsTouch()
    {
        using var game = new GameHarness();
        game.LoadGrid(Cross);
        var start = game.Host.ScreenCentre;
        game.Host.Input.Enqueue(start, TouchPhase.Began);
        game.Host.Input.Enqueue(start + new Vector2(-100f, 0f), TouchPhase.Moved);
        // Measured from the start this drag is now mostly upwards, and up is open, so only the
        // spent touch keeps the piece at (1, 0).
        game.Host.Input.Enqueue(start + new Vector2(-100f, 300f), TouchPhase.Moved);
        game.Host.Input.Enqueue(start + new Vector2(-100f, 300f), TouchPhase.Ended);
        game.Host.Flush();

        Assert.Equal((1, 0), game.Cell);
        Assert.False(game.Piece.canMove);
        Assert.True(game.Piece.swipeUp);
    }

    [Fact]
    public void CancelledTouchKeepsSwipesOffUntilAFingerIsLifted()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 1");
        var input = game.Host.Input;
        Vector2 start = game.Host.ScreenCentre, right = new(100f, 0f);
        input.Enqueue(start, TouchPhase.Began);
        input.Enqueue(start + right, TouchPhase.Moved);
        input.Enqueue(start + right, TouchPhase.Canceled);
        // The whole second drag is ignored, because the cancelled touch never reported a lift. Its
        // own end is the lift that lets the swipe after it work, so the piece reaches (0, 1) here
        // and (0, 2) only later.
        input.EnqueueDrag(start, right);
        game.Host.Flush();
        Assert.Equal((0, 1), game.Cell);

        game.Swipe(Tessellux.Rules.Direction.Right);
        Assert.Equal((0, 2), game.Cell);
    }

    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    [InlineData(false, 2, false)] // the tutorial's hint and info text are not panels
    [InlineData(false, 3, true)]
    public void OpenPanelsBlockSwipes(bool tutorialDone, int extraChildren, bool blocked)
    {
        using var game = new GameHarness(tutorialDone);
        game.LoadGrid("7 1 1");
        var canvas = game.Ui.mainCanvas!.Owner;
        if (!tutorialDone)
        {
            // Lesson 1 expects a right swipe once its hint, the first extra child, is up.
            game.Parts.TutorialManager.StartNewLevel(1);
            game.Host.Advance(1.05);
            // The hint already stands on the canvas and counts as one of the extra children. With
            // 3 asked for, the loop adds two, which makes one more than the two texts the tutorial
            // may show.
            extraChildren--;
        }

        for (var i = 0; i < extraChildren; i++)
        {
            canvas.CreateChild("panel" + i);
        }

        game.Swipe(Tessellux.Rules.Direction.Right);

        Assert.Equal(blocked, game.Ui.IsAnyPanelActive());
        // The tile on the right is open in every case, so staying at (0, 0) can only come from the
        // panel gate.
        Assert.Equal(blocked ? (0, 0) : (0, 1), game.Cell);
    }

    [Theory]
    [InlineData(KeyCommand.Up, 0, 0)]
    [InlineData(KeyCommand.Right, 1, 1)]
    [InlineData(KeyCommand.Down, 2, 0)]
    [InlineData(KeyCommand.Left, 1, 0)] // closed that way: nothing
    [InlineData(KeyCommand.Confirm, 1, 0)]
    public void AnArrowKeyMovesLikeASwipe(KeyCommand key, int row, int column)
    {
        using var game = new GameHarness();
        game.LoadGrid(Cross);

        game.Host.Press(key);

        Assert.Equal((row, column), game.Cell);
    }

    [Fact]
    public void ArrowKeysMoveOncePerPressAndNotUnderAPanel()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 1");
        game.Host.Press(KeyCommand.Right);
        // No lift or wait is needed between two presses, unlike two moves within one touch.
        game.Host.Press(KeyCommand.Right);
        Assert.Equal((0, 2), game.Cell);

        // The piece is at (0, 2) with an open tile at (0, 3), so the next press would move it if
        // this child were not there.
        game.Ui.mainCanvas!.Owner.CreateChild("panel");
        game.Host.Press(KeyCommand.Right);
        Assert.Equal((0, 2), game.Cell);
    }
}
