using System.Numerics;

namespace Tessellux.Engine.Ui;

/// <summary>A pointer event: where the pointer is, where its press began and how far it moved since the last event, all in screen pixels (y up).</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
