using System.Numerics;

namespace Tessellux.Desktop.Scripting;

/// <summary>
/// One frame of a script: the pointer relative to the view centre (or at <paramref name="PointerAt"/>, view pixels from
/// the top-left), keys, and what to do after drawing.
/// </summary>
public readonly record struct ScriptFrame(
    bool PointerDown = false,
    Vector2 PointerOffset = default,
    Vector2 KeySwipe = default,
    bool Back = false,
    bool Undo = false,
    string? Shot = null,
    bool Quit = false,
    Vector2? PointerAt = null,
    bool OpenLevels = false);
