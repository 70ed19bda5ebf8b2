namespace Tessellux.Tests.Window;

/// <summary>One X server shared by the window tests of a class.</summary>
public sealed class XvfbFixture : IDisposable
{
    public XvfbFixture() => Display = XvfbDisplay.TryStart(out SkipReason);

    public XvfbDisplay? Display { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public readonly string? SkipReason;

    public void Dispose() => Display?.Dispose();
}
