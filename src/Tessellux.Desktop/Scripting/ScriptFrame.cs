using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Scripting;

/// <summary>
/// One frame of a script: the pointer relative to the view centre (or at <paramref name="PointerAt"/>, view pixels from
/// the top-left), keys, and what to do after drawing.
/// </summary>
public readonly record struct ScriptFrame(
    bool PointerDown = false,
    Vector2 PointerOffset = default,
    KeyCommand Key = KeyCommand.None,
    bool Back = false,
    float Wheel = 0f,
    string? Shot = null,
    bool Quit = false,
    Vector2? PointerAt = null);
