using System.Numerics;
using Tessellux.Desktop.Hosting;

namespace Tessellux.Desktop.Rendering;

/// <summary>From world units (y up, origin at the view centre) and view pixels (y up) to window pixels (y down).</summary>
public readonly record struct ViewMapping(Letterbox View, float PixelsPerUnit)
{
    /// <summary>The mapping of a view showing <paramref name="worldHeight"/> world units from bottom to top.</summary>
    public static ViewMapping For(Letterbox view, float worldHeight) =>
        new(view, view.Height / (worldHeight > 0 ? worldHeight : 10f));

    public Vector2 WorldToWindow(Vector2 world) => new(
        View.X + View.Width * 0.5f + world.X * PixelsPerUnit,
        View.Y + View.Height * 0.5f - world.Y * PixelsPerUnit);

    public Vector2 ViewToWindow(Vector2 view) => new(View.X + view.X, View.Y + View.Height - view.Y);
}
