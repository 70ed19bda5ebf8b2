using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>
/// Turns gamepad frames into the commands the keys give: the D-pad and the left stick move, A presses (as Enter
/// does), B is the back key, the shoulders move the focus back and on, Start presses. Each push gives one command.
/// </summary>
public sealed class GamepadCommands
{
    /// <summary>How far the stick must go along an axis to count as a push.</summary>
    public const float PushAt = 0.6f;

    /// <summary>How near the centre it must come back before it can push again, so a wobble at the edge is one push.</summary>
    public const float ReleaseBelow = 0.3f;

    private GamepadButtons _held;
    private bool _stickPushed;

    /// <summary>Advances one frame: the commands of the buttons that went down and of a fresh stick push.</summary>
    /// <param name="pad">The pad this frame; a pad at rest when none is plugged in.</param>
    /// <param name="back">Set when B went down.</param>
    public KeyCommand Sample(GamepadState pad, out bool back)
    {
        var pressed = pad.Held & ~_held;
        _held = pad.Held;
        back = (pressed & GamepadButtons.East) != 0;
        var commands = KeyCommand.None;
        if ((pressed & GamepadButtons.DpadUp) != 0)
        {
            commands |= KeyCommand.Up;
        }

        if ((pressed & GamepadButtons.DpadRight) != 0)
        {
            commands |= KeyCommand.Right;
        }

        if ((pressed & GamepadButtons.DpadDown) != 0)
        {
            commands |= KeyCommand.Down;
        }

        if ((pressed & GamepadButtons.DpadLeft) != 0)
        {
            commands |= KeyCommand.Left;
        }

        if ((pressed & (GamepadButtons.South | GamepadButtons.Start)) != 0)
        {
            commands |= KeyCommand.Confirm;
        }

        if ((pressed & GamepadButtons.LeftShoulder) != 0)
        {
            commands |= KeyCommand.PreviousFocus;
        }

        if ((pressed & GamepadButtons.RightShoulder) != 0)
        {
            commands |= KeyCommand.NextFocus;
        }

        return commands | StickPush(pad.StickX, pad.StickY);
    }

    // The larger axis decides a diagonal push; the stick gives nothing more until it has come back.
    private KeyCommand StickPush(float x, float y)
    {
        var reach = Math.Max(Math.Abs(x), Math.Abs(y));
        if (_stickPushed)
        {
            _stickPushed = reach >= ReleaseBelow;
            return KeyCommand.None;
        }

        if (!(reach > PushAt))
        {
            return KeyCommand.None;
        }

        _stickPushed = true;
        return Math.Abs(x) >= Math.Abs(y)
            ? x > 0 ? KeyCommand.Right : KeyCommand.Left
            : y > 0 ? KeyCommand.Down : KeyCommand.Up;
    }
}
