namespace Tessellux.Desktop.Hosting;

/// <summary>Where a remembered window goes on the monitors there are now.</summary>
public static class WindowPlacement
{
    /// <summary>How much of the window must lie on one monitor for it to be found and dragged back: a square this wide.</summary>
    public const int MinVisibleSide = 64;

    /// <summary>
    /// The remembered position if enough of the window lands on some monitor; otherwise (a monitor unplugged, a
    /// smaller desktop) the window centred on the primary monitor, the first of <paramref name="monitors"/>.
    /// Null leaves the window where it opened (centred): nothing remembered, or no monitor to judge by.
    /// </summary>
    public static PixelPoint? Place(PixelPoint? remembered, int width, int height, ReadOnlySpan<PixelRect> monitors)
    {
        if (remembered is not { } at || monitors.IsEmpty)
        {
            return null;
        }

        var window = new PixelRect(at.X, at.Y, width, height);
        var needed = (long)Math.Min(width, MinVisibleSide) * Math.Min(height, MinVisibleSide);
        foreach (var monitor in monitors)
        {
            if (window.Overlap(monitor) >= needed)
            {
                return at;
            }
        }

        var primary = monitors[0];
        return new PixelPoint(primary.X + (primary.Width - width) / 2, primary.Y + (primary.Height - height) / 2);
    }
}
