namespace Tessellux.Engine.Input;

/// <summary>Keyboard (or gamepad) commands that went down in a frame; the game decides what each one does.</summary>
[Flags]
public enum KeyCommand
{
    None = 0,
    Up = 1 << 0,
    Right = 1 << 1,
    Down = 1 << 2,
    Left = 1 << 3,

    /// <summary>Presses the focused or main button (Enter, Space, gamepad A).</summary>
    Confirm = 1 << 4,
    Home = 1 << 5,
    End = 1 << 6,

    /// <summary>Takes the last move back (Ctrl+Z).</summary>
    Undo = 1 << 7,

    /// <summary>Moves the keyboard focus on (Tab) or back (Shift+Tab).</summary>
    NextFocus = 1 << 8,
    PreviousFocus = 1 << 9,
}
