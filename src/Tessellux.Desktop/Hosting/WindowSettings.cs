namespace Tessellux.Desktop.Hosting;

/// <summary>
/// What the window file remembers: the window's size and position while windowed, and whether it was full screen.
/// While full screen these stay the windowed ones, so leaving full screen returns to them.
/// </summary>
public sealed record WindowSettings
{
    public static WindowSettings Default { get; } = new();

    public int Width { get; init; } = DesktopOptions.DefaultWidth;

    public int Height { get; init; } = DesktopOptions.DefaultHeight;

    /// <summary>Top-left of the window's drawing area in desktop pixels, or null to centre it.</summary>
    public PixelPoint? Position { get; init; }

    public bool FullScreen { get; init; }
}

/// <summary>A point in desktop pixels, y down.</summary>
public readonly record struct PixelPoint(int X, int Y);

/// <summary>A rectangle in desktop pixels, y down: a monitor, or the window.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area both rectangles cover, in square pixels.</summary>
    public long Overlap(PixelRect other)
    {
        var w = Math.Min(X + (long)Width, other.X + (long)other.Width) - Math.Max(X, other.X);
        var h = Math.Min(Y + (long)Height, other.Y + (long)other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
