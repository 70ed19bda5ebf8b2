using Tessellux.Startup;

namespace Tessellux.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The smallest window: the view stays readable down to this.</summary>
    public const int MinWidth = 180;

    public const int MinHeight = 320;

    public const int MaxSide = 8192;

    /// <summary>Data folder chosen with --data-dir, or null for the usual one.</summary>
    public string? DataDir { get; init; }

    /// <summary>True keeps the game in a window: the full-screen keys do nothing.</summary>
    public bool Windowed { get; init; }

    /// <summary>True draws every part each frame: no still layers (to compare the look with them).</summary>
    public bool DrawAll { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when --size chose the size: it wins over the remembered one.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Commands to play instead of the mouse and keyboard (tests and tools).</summary>
    public string? Script { get; init; }

    /// <summary>Scene to start, or null for the game's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Level index 0 to 95 to start on instead of the record's, or null.</summary>
    public int? Level { get; init; }

    /// <summary>The regional check's answer chosen with --region, or null for the system's locale.</summary>
    public RegionOverride? Region { get; init; }

    /// <summary>Frames to measure on the heaviest screen (--bench), or null to play.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>Frames of the bare Raylib loop to measure (--bare), or null.</summary>
    public int? BareFrames { get; init; }

    /// <summary>The frame the bare loop replays: a file the game's bench recorded (--bare-frame).</summary>
    public string? BareFrame { get; init; }

    /// <summary>True when --help was given.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>True for a player's run: the window comes back as it was left. Scripts and benches keep a fixed window.</summary>
    public bool RemembersWindow => Script is null && BenchFrames is null && BareFrames is null;
}
