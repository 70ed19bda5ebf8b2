using Tessellux.Tests.Support;

namespace Tessellux.Tests.Window;

/// <summary>One X server shared by the window tests of a class.</summary>
public sealed class XvfbFixture : IDisposable
{
    public XvfbFixture() => Display = XvfbDisplay.TryStart(out SkipReason);

    public XvfbDisplay? Display { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public readonly string? SkipReason;

    /// <summary>The display's name; without one the test is skipped (failed under CI=true) with the reason.</summary>
    public string Require()
    {
        Requirement.Met(Display is not null, SkipReason ?? "");
        return Display!.Name;
    }

    /// <summary>As <see cref="Require"/>, and also needs xdotool, xprop and import to drive and read the window.</summary>
    public string RequireWithTools()
    {
        var name = Require();
        Requirement.Met(XTool.Available, "xdotool, xprop and ImageMagick's import are needed to drive and read the window.");
        return name;
    }

    public void Dispose() => Display?.Dispose();
}
