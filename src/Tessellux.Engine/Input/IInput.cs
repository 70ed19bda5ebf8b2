namespace Tessellux.Engine.Input;

/// <summary>Touches and the back key, sampled once per frame.</summary>
public interface IInput
{
    /// <summary>Samples the state for the frame about to run.</summary>
    void BeginFrame();

    /// <summary>Number of touches on the screen this frame (a touch that ended this frame still counts).</summary>
    int TouchCount { get; }

    /// <summary>Touch <paramref name="index"/> of this frame; only index 0 is ever needed.</summary>
    Touch GetTouch(int index);

    /// <summary>True on the frame the back key went down.</summary>
    bool BackKeyDown { get; }

    /// <summary>Key commands that went down this frame (none where the host has no keyboard).</summary>
    KeyCommand Commands => KeyCommand.None;

    /// <summary>Direction commands whose keys are held down this frame, or whose presses are still waiting their turn
    /// (none where the host cannot tell).</summary>
    KeyCommand HeldCommands => KeyCommand.None;

    /// <summary>Mouse-wheel movement this frame in notches, positive away from the player.</summary>
    float WheelDelta => 0f;

    /// <summary>Where the pointer hovers this frame in screen pixels (y up), or null without a pointer.</summary>
    System.Numerics.Vector2? HoverPosition => null;
}
