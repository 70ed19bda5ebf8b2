using System.Numerics;

namespace Tessellux.Desktop.Input;

/// <summary>The raw pointer and key state of one frame. Pointer position in view pixels, y up.</summary>
public readonly record struct InputFrame(
    bool PointerDown,
    Vector2 Pointer,
    bool Focused,
    Vector2 KeySwipe = default,
    bool Back = false,
    bool Undo = false);
