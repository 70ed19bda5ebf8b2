using Raylib_cs;
using Tessellux.Desktop.Hosting;
using Tessellux.Engine.Hosting;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws one frame: bars, the camera colour over the view, the world pass, then the canvases.</summary>
/// <remarks>Everything inside the scissor goes out as one batch of one draw call, but for the still layers' quads,
/// each a batch of its own between the frame's others.</remarks>
public sealed class FrameRenderer : IDisposable
{
    private readonly ParticleSprites _sprites;
    private readonly WorldPass _world;
    private readonly CanvasPass _canvases;
    private readonly PictureCache _cache;
    private readonly FrameBatch _batch = new();
    private readonly StillLayers _layers;

    public FrameRenderer(PicturePainter painter)
    {
        Painter = painter;
        _sprites = new ParticleSprites(painter);
        _layers = new StillLayers(painter, _batch);
        // The canvases' pictures keep a cache of their own, which a held canvas frame leaves as it is.
        _canvases = new CanvasPass(painter, new PictureCache(painter), _layers);
        _world = new WorldPass(painter, _sprites, _canvases.Cover, _cache = new PictureCache(painter), _layers);
    }

    /// <summary>Runs of parts standing still, drawn once into textures.</summary>
    public StillLayers Layers => _layers;

    public PicturePainter Painter { get; }

    /// <summary>The render batch the frame goes out in.</summary>
    public FrameBatch Batch => _batch;

    public void Draw(World world, Letterbox view)
    {
        // Before the frame's own calls, so the bakes' flushes find the batch empty and stay out of its counts.
        _sprites.BakePending();
        var stats = Painter.Stats;
        stats.Reset();
        Painter.Shapes.Reset();
        Painter.Text.GlyphQuads = 0;
        _batch.BeginFrame();
        Raylib.ClearBackground(WindowSetup.BarColor);
        _batch.Flushing();
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        var camera = ColorConvert.ToRaylib(world.Camera.BackgroundColor);
        if (camera.A == 255)
        {
            Painter.Shapes.Clear(camera);
        }
        else
        {
            Painter.Shapes.Rect(view.X, view.Y, view.Width, view.Height, camera);
        }

        _layers.BeginFrame(view);
        var mapping = ViewMapping.For(view, world.Camera.Height);
        if (world.Scenes.Active.Name == GameScenes.Gallery)
        {
            ShapeGallery.Draw(Painter, mapping, (float)world.Clock.Time);
        }

        _canvases.Collect(world, mapping);
        _world.Draw(world, mapping);
        _canvases.Draw(mapping);
        _layers.EndFrame();
        (stats.Layers, stats.LayerParts, stats.LayersBuilt) = (_layers.Shown, _layers.ShownParts, _layers.Built);
        _cache.Sweep();
        _batch.Submitting();
        Raylib.EndScissorMode();
        stats.Vertices = Painter.Shapes.Vertices + Painter.Text.GlyphQuads * 4;
        _batch.EndFrame(stats.Vertices);
        stats.Batches = _batch.Batches;
        stats.DrawCalls = _batch.DrawCalls;
    }

    /// <summary>Copies the calls of the frames drawn from now on into <paramref name="recording"/>, or stops with null.</summary>
    public void Record(FrameRecording? recording)
    {
        Painter.Shapes.Recording = recording;
        Painter.Text.Recording = recording;
    }

    public void Dispose()
    {
        _layers.Dispose();
        _batch.Dispose();
        _sprites.Dispose();
        _canvases.Dispose();
        Painter.Text.Dispose();
        Painter.Dispose();
    }
}
