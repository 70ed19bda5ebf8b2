namespace Tessellux.Desktop.Input;

/// <summary>The gamepad buttons the game reads.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DpadUp = 1 << 0,
    DpadRight = 1 << 1,
    DpadDown = 1 << 2,
    DpadLeft = 1 << 3,

    /// <summary>The bottom face button (A on an Xbox pad, cross on a PlayStation one).</summary>
    South = 1 << 4,

    /// <summary>The right face button (B, circle).</summary>
    East = 1 << 5,
    LeftShoulder = 1 << 6,
    RightShoulder = 1 << 7,
    Start = 1 << 8,
}

/// <summary>One frame of a gamepad: the buttons held and the left stick, each axis -1 to 1 with y down.</summary>
public readonly record struct GamepadState(GamepadButtons Held, float StickX, float StickY);
