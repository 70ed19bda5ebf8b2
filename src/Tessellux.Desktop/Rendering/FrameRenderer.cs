using Raylib_cs;
using Tessellux.Desktop.Hosting;
using Tessellux.Engine.Hosting;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws one frame: bars, the camera colour over the view, the world pass, then the canvases.</summary>
public sealed class FrameRenderer(PicturePainter painter) : IDisposable
{
    private readonly WorldPass _world = new(painter);
    private readonly CanvasPass _canvases = new(painter);

    public PicturePainter Painter { get; } = painter;

    public void Draw(World world, Letterbox view)
    {
        Painter.Stats.Reset();
        Raylib.ClearBackground(WindowSetup.BarColor);
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, ColorConvert.ToRaylib(world.Camera.BackgroundColor));
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        var mapping = ViewMapping.For(view, world.Camera.Height);
        if (world.Scenes.Active.Name == GameScenes.Gallery)
        {
            ShapeGallery.Draw(Painter, mapping, (float)world.Clock.Time);
        }

        _world.Draw(world, mapping);
        _canvases.Draw(world, mapping);
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        _canvases.Dispose();
        Painter.Text.Dispose();
        Painter.Dispose();
    }
}
