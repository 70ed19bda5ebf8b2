using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using EColor = Tessellux.Engine.Drawing.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws picture renderers and particles in sort order, then tree order, through the camera's view.</summary>
public sealed class WorldPass(PicturePainter painter)
{
    private static readonly Picture Dot = new("particle", [PictureLayer.Ellipse(Vector2.Zero, Vector2.One, EColor.White)]);
    private readonly DrawList _list = new();

    public void Draw(World world, in ViewMapping mapping)
    {
        var items = _list.Collect(world);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Renderer is { } renderer)
            {
                DrawRenderer(renderer, item, mapping);
            }
            else if (item.Effect is { } effect)
            {
                DrawParticles(effect, item.Opacity, mapping);
            }
        }
    }

    private void DrawRenderer(PictureRenderer renderer, in DrawItem item, in ViewMapping mapping)
    {
        var ppu = mapping.PixelsPerUnit;
        var centre = mapping.WorldToWindow(new Vector2(item.Position.X, item.Position.Y));
        var transform = new PictureTransform(centre, renderer.Size.X * item.Scale.X * ppu, renderer.Size.Y * item.Scale.Y * ppu, item.Rotation);
        painter.Draw(renderer.Picture!, transform, renderer.Color, item.Opacity);
    }

    private void DrawParticles(ParticleEffect effect, float opacity, in ViewMapping mapping)
    {
        var picture = effect.Picture ?? Dot;
        var particles = effect.Particles;
        var ppu = mapping.PixelsPerUnit;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var size = p.Size * ppu;
            if (size < 0.25f)
            {
                continue;
            }

            var rotation = effect.Picture is null ? 0f : p.Rotation - 90f;
            painter.Draw(picture, new PictureTransform(mapping.WorldToWindow(p.Position), size, size, rotation), p.Color, opacity);
        }
    }
}
