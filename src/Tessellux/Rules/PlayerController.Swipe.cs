using System.Numerics;
using Tessellux.Engine.Input;
using Tessellux.Save;

namespace Tessellux.Rules;

public sealed partial class PlayerController
{
    /// <summary>Reads the first touch: one swipe per touch, recognised while the finger still moves.</summary>
    /// <remarks>An arrow key pressed this frame plays as a swipe that way, behind the same gates, unless the keyboard
    /// focus took it.</remarks>
    protected override void Update()
    {
        var input = World.Input;
        if (DirectionOf(World.Ui.Commands) is { } key && swipeEnabled && !(uiManager?.IsAnyPanelActive() ?? false))
        {
            MoveByKey(key);
        }

        if (input.TouchCount == 0)
        {
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Ended:
                swipeUp = true;
                break;
            case TouchPhase.Moved:
                if (Vector2.Distance(touch.Position, startSwipePos) > minSwipeDistance && swipeEnabled && swipeUp
                    && !(uiManager?.IsAnyPanelActive() ?? false))
                {
                    swipeUp = false;
                    SwipeToMove(startSwipePos, touch.Position);
                }

                break;
            case TouchPhase.Began:
                canMove = true;
                startSwipePos = touch.Position;
                break;
        }
    }

    /// <summary>Turns a drag into at most one move; screen y grows upward, rows grow downward.</summary>
    public void SwipeToMove(Vector2 startTouchPos, Vector2 endTouchPos)
    {
        if (!canMove)
        {
            return;
        }

        canMove = false;
        var dx = endTouchPos.X - startTouchPos.X;
        var dy = endTouchPos.Y - startTouchPos.Y;
        Direction direction;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (dx > 0 && CheckDirection(Direction.Right))
            {
                direction = Direction.Right;
            }
            else if (dx < 0 && CheckDirection(Direction.Left))
            {
                direction = Direction.Left;
            }
            else
            {
                return;
            }
        }
        else if (dy > 0 && CheckDirection(Direction.Up))
        {
            direction = Direction.Up;
        }
        else if (dy < 0 && CheckDirection(Direction.Down))
        {
            direction = Direction.Down;
        }
        else
        {
            return;
        }

        TakeMove(direction);
    }

    /// <summary>A move asked for by key: taken when the board allows it and, in the tutorial, the lesson expects it.</summary>
    public void MoveByKey(Direction direction)
    {
        if (CheckDirection(direction))
        {
            TakeMove(direction);
        }
    }

    private void TakeMove(Direction direction)
    {
        if (!SerializationData.currentData.tutorial && !(tutorialManager?.NextMove(direction) ?? true))
        {
            return;
        }

        MovePlayer(currentX + DirectionSteps.RowStep(direction), currentY + DirectionSteps.ColumnStep(direction));
    }

    private static Direction? DirectionOf(KeyCommand commands) =>
        (commands & KeyCommand.Up) != 0 ? Direction.Up
        : (commands & KeyCommand.Right) != 0 ? Direction.Right
        : (commands & KeyCommand.Down) != 0 ? Direction.Down
        : (commands & KeyCommand.Left) != 0 ? Direction.Left
        : null;
}
