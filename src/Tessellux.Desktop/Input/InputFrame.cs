using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>The raw pointer and key state of one frame. Pointer positions in view pixels, y up.</summary>
/// <remarks>
/// <c>FlickFrom</c> is where the pointer went down when it was pressed and let go again since the last frame (it was
/// let go at <c>Pointer</c>), or null. <c>Wheel</c> is the mouse wheel's turn in notches. <c>Held</c> are the
/// directions whose keys (or D-pad buttons) are down. <c>Clicks</c> are whole clicks (down and up again) made between
/// the last frame and this one, told by the button's own events; each plays as a tap at <c>Pointer</c>, one of them as the flick.
/// </remarks>
public readonly record struct InputFrame(
    bool PointerDown,
    Vector2 Pointer,
    bool Focused,
    KeyTaps Keys = default,
    bool Back = false,
    Vector2? FlickFrom = null,
    float Wheel = 0f,
    KeyCommand Held = KeyCommand.None,
    int Clicks = 0);
