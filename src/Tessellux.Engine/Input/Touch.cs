using System.Numerics;

namespace Tessellux.Engine.Input;

/// <summary>A touch this frame: position in screen pixels (x right, y up) and phase.</summary>
public readonly record struct Touch(Vector2 Position, TouchPhase Phase);
