using Tessellux.Desktop.Rendering;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// A window asked for before the host was made, with what opens beside it: the remembered window (null for runs that
/// keep to a fixed one), the font being prepared and the sound device; <see cref="Failure"/> is what the player is to
/// be told when the window did not open. A <see cref="Hidden"/> window is shown once it is in its place.
/// </summary>
public sealed record OpeningWindow(WindowMemory? Memory, Task<PreparedFont?> Font, Task<bool> Sound, string? Failure, bool Hidden);
