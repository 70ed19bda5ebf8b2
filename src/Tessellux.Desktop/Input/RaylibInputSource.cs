using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Hosting;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>Samples the live mouse, keyboard and first gamepad for <see cref="RaylibInput"/>.</summary>
/// <remarks>Keys come from the window's key queue, so a key pressed and let go between two frames is not lost (the
/// key-down state would miss it). A gamepad's pushes join the keys as the same commands.</remarks>
public sealed class RaylibInputSource(Func<Letterbox> view)
{
    /// <summary>Gamepads the window library tracks.</summary>
    private const int GamepadSlots = 4;

    private static readonly (GamepadButton Button, GamepadButtons Bit)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp), (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown), (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.RightFaceDown, GamepadButtons.South), (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder), (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
    ];

    // The order a frame's gamepad commands join the keys in.
    private static readonly KeyCommand[] PadCommandOrder =
    [
        KeyCommand.Up, KeyCommand.Right, KeyCommand.Down, KeyCommand.Left, KeyCommand.Confirm, KeyCommand.PreviousFocus,
        KeyCommand.NextFocus,
    ];

    private static readonly (KeyboardKey Key, KeyCommand Command)[] DirectionKeys =
    [
        (KeyboardKey.Up, KeyCommand.Up), (KeyboardKey.W, KeyCommand.Up), (KeyboardKey.Right, KeyCommand.Right),
        (KeyboardKey.D, KeyCommand.Right), (KeyboardKey.Down, KeyCommand.Down), (KeyboardKey.S, KeyCommand.Down),
        (KeyboardKey.Left, KeyCommand.Left), (KeyboardKey.A, KeyCommand.Left),
    ];

    private static readonly (GamepadButtons Bit, KeyCommand Command)[] PadDirections =
    [
        (GamepadButtons.DpadUp, KeyCommand.Up), (GamepadButtons.DpadRight, KeyCommand.Right),
        (GamepadButtons.DpadDown, KeyCommand.Down), (GamepadButtons.DpadLeft, KeyCommand.Left),
    ];

    private readonly FlickDetector _flick = new();
    private readonly ButtonEdges _edges = new();
    private readonly RawPointerButtons? _raw = RawPointerButtons.TryOpen();
    private Action<bool>? _onEdge;
    // Where the pointer was when this frame's first press was read, from the server itself.
    private bool _pressRead;
    private bool _pressInWindow;
    private Vector2 _pressPointer;
    private readonly GamepadCommands _pad = new();
    private bool _controlWasDown;
    private bool _altWasDown;

    /// <summary>True when the last sample saw F11 or Alt+Enter: the window's full-screen switch, never a game key.</summary>
    public bool FullScreenPressed { get; private set; }

    public InputFrame Sample()
    {
        var box = view();
        var mouse = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var flick = _flick.Sample(down, mouse, window, Raylib.GetGestureDragVector());
        var clicks = 0;
        // The server's own presses and releases, where they come: every click counts, however quick.
        _pressRead = false;
        _raw?.Drain(_onEdge ??= OnEdge);
        if (_pressRead && _pressInWindow)
        {
            mouse = _pressPointer;
        }

        if (_edges.Seen)
        {
            // A whole click within the frame that also moved is a flick; the drag vector still tells where it went down.
            (down, clicks) = _edges.EndFrame();
            flick = clicks > 0 ? flick : null;
        }

        // A modifier counts for this frame's keys when it is down now, was down when the last frame was read, or is
        // pressed in the queue before them: a quick chord (Ctrl down in one frame, Z and both releases in the next)
        // shows Ctrl in none of the states by itself.
        var controlNow = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var altNow = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var control = controlNow || _controlWasDown;
        var alt = altNow || _altWasDown;
        _controlWasDown = controlNow;
        _altWasDown = altNow;
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var keys = default(KeyTaps);
        var back = false;
        var fullScreen = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.LeftControl or KeyboardKey.RightControl:
                    control = true;
                    break;
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                    alt = true;
                    break;
                case KeyboardKey.Escape:
                    back = true;
                    break;
                case KeyboardKey.F11:
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                    fullScreen = true;
                    break;
                default:
                    keys = keys.With(CommandOf(key, control, shift, alt));
                    break;
            }
        }
        // A pad pressed while another window is in front is meant for that window.
        var focused = Raylib.IsWindowFocused();
        var padState = focused ? PollGamepad() : default;
        var pad = _pad.Sample(padState, out var padBack);
        foreach (var command in PadCommandOrder)
        {
            if ((pad & command) != 0)
            {
                keys = keys.With(command);
            }
        }

        FullScreenPressed = fullScreen;
        return new InputFrame(down, ToView(mouse, box), focused, keys, back || padBack,
            flick is { } f ? ToView(f, box) : null, Raylib.GetMouseWheelMove(), HeldDirections(padState.Held), clicks);
    }

    // A press counts for the game only while its window is in front and the pointer over it.
    private void OnEdge(bool press)
    {
        if (press && !_pressRead)
        {
            _pressRead = true;
            _pressInWindow = PointerInWindow(out _pressPointer);
        }

        _edges.Edge(press, Raylib.IsWindowFocused() && (!press || _pressInWindow));
    }

    // The window library's pointer is as of its last poll: a pointer moved onto the window and pressed at once, after
    // that poll, is not over the window there yet. The server's answer follows the press.
    private bool PointerInWindow(out Vector2 pointer)
    {
        if (_raw is null || !_raw.TryPointer(out var x, out var y))
        {
            pointer = Raylib.GetMousePosition();
            return Raylib.IsCursorOnScreen();
        }

        var origin = Raylib.GetWindowPosition();
        pointer = new Vector2(x - origin.X, y - origin.Y);
        return pointer.X >= 0 && pointer.Y >= 0 && pointer.X < Raylib.GetScreenWidth() && pointer.Y < Raylib.GetScreenHeight();
    }

    private static KeyCommand HeldDirections(GamepadButtons pad)
    {
        var held = KeyCommand.None;
        foreach (var (bit, command) in PadDirections)
        {
            if ((pad & bit) != 0)
            {
                held |= command;
            }
        }

        foreach (var (key, command) in DirectionKeys)
        {
            if (Raylib.IsKeyDown(key))
            {
                held |= command;
            }
        }

        return held;
    }

    // The first gamepad plugged in; none is a pad at rest.
    private static GamepadState PollGamepad()
    {
        for (var i = 0; i < GamepadSlots; i++)
        {
            if (!Raylib.IsGamepadAvailable(i))
            {
                continue;
            }

            var held = GamepadButtons.None;
            foreach (var (button, bit) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(i, button))
                {
                    held |= bit;
                }
            }

            return new GamepadState(held, Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY));
        }

        return default;
    }

    private static Vector2 ToView(Vector2 window, Letterbox box) => new(window.X - box.X, box.Height - (window.Y - box.Y));

    /// <summary>The command a key press gives; Alt+Enter is the window's full-screen toggle, never a button.</summary>
    public static KeyCommand CommandOf(KeyboardKey key, bool control, bool shift, bool alt) => key switch
    {
        KeyboardKey.Z when control => KeyCommand.Undo,
        _ when control || alt => KeyCommand.None,
        KeyboardKey.Up or KeyboardKey.W => KeyCommand.Up,
        KeyboardKey.Down or KeyboardKey.S => KeyCommand.Down,
        KeyboardKey.Left or KeyboardKey.A => KeyCommand.Left,
        KeyboardKey.Right or KeyboardKey.D => KeyCommand.Right,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => KeyCommand.Confirm,
        KeyboardKey.Home => KeyCommand.Home,
        KeyboardKey.End => KeyCommand.End,
        KeyboardKey.Tab => shift ? KeyCommand.PreviousFocus : KeyCommand.NextFocus,
        _ => KeyCommand.None,
    };
}
