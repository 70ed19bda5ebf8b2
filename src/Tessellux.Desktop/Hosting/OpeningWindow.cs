using Tessellux.Desktop.Rendering;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// A window asked for before the host was made, with what opens beside it: the remembered window (null for runs that
/// keep to a fixed one), the font being prepared and the sound device; <see cref="Failure"/> is what the player is to
/// be told when the window did not open.
/// </summary>
public sealed record OpeningWindow(WindowMemory? Memory, Task<PreparedFont?> Font, Task<bool> Sound, string? Failure);
