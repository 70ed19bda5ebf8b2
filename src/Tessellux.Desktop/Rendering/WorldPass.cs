using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Rectangle = Raylib_cs.Rectangle;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws picture renderers and particles in sort order, then tree order, through the camera's view; what
/// lies wholly outside the view or under the canvases' <see cref="Cover"/> card is left out; what stands still goes to the
/// <see cref="StillLayers"/>' run.</summary>
public sealed class WorldPass(PicturePainter painter, ParticleSprites sprites, Cover cover, PictureCache cache, StillLayers layers)
{
    private readonly DrawList _list = new();
    private readonly WorldHold _hold = new();
    private Held[] _held = [];

    private enum Outcome : byte
    {
        Drawn,
        Hidden,
        Still,
    }

    // What came of each listed picture in the last frame, by its place in the list's walk: where its cache entry was
    // found (found again there, the entry is had without reading the renderer), and, while its item, the view, the
    // cover card and the still layers stand, what the frame before did with it, done again without asking the cache.
    private struct Held
    {
        public int Hint;
        public int Version;
        public Outcome Outcome;
        public PictureTransform Transform;
        public ShapeCalls? Calls;
    }

    public void Draw(World world, in ViewMapping mapping)
    {
        var items = _list.Collect(world);
        if (_held.Length < _list.Places)
        {
            var old = _held.Length;
            Array.Resize(ref _held, _list.Places * 2);
            foreach (ref var h in _held.AsSpan(old))
            {
                (h.Hint, h.Version) = (-1, -1);
            }
        }

        // A picture standing still the frame before stands still again, where the view, the card over it and the still
        // layers stand too; one that stood still because it was just drawn as it was before joins their run again.
        var steady = _hold.Begin(mapping, cover.Card, layers.Enabled);
        var versions = _list.Versions;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Renderer is { } renderer)
            {
                ref var held = ref _held[item.TreeOrder];
                var version = versions[item.TreeOrder];
                if (steady && held.Version == version && held.Outcome != Outcome.Drawn)
                {
                    cache.Keep(renderer, ref held.Hint);
                    if (held.Outcome == Outcome.Still)
                    {
                        layers.AddPicture(renderer, item.Picture!, held.Calls, held.Transform, item.Color, item.Opacity);
                    }

                    continue;
                }

                held.Version = version;
                DrawRenderer(renderer, item, mapping, ref held);
            }
            else if (item.Effect is { } effect)
            {
                DrawParticles(effect, item.Opacity, mapping);
            }
        }
    }

    private void DrawRenderer(PictureRenderer renderer, in DrawItem item, in ViewMapping mapping, ref Held held)
    {
        var ppu = mapping.PixelsPerUnit;
        var centre = mapping.WorldToWindow(new Vector2(item.Position.X, item.Position.Y));
        var transform = new PictureTransform(centre, item.Size.X * item.Scale.X * ppu, item.Size.Y * item.Scale.Y * ppu, item.Rotation);
        var picture = item.Picture!;
        var reach = picture.Reach * MathF.Max(MathF.Abs(transform.ScaleX), MathF.Abs(transform.ScaleY)) + 1f;
        // Wholly outside the view (background shapes rising in from below it, say), or wholly under the cover card.
        var v = mapping.View;
        if (centre.X + reach < v.X || centre.X - reach > v.X + v.Width || centre.Y + reach < v.Y || centre.Y - reach > v.Y + v.Height
            || (cover.Active && Covered(picture, transform, reach)))
        {
            cache.Keep(renderer, ref held.Hint);
            (held.Outcome, held.Calls) = (Outcome.Hidden, null);
            return;
        }

        var still = cache.Draw(renderer, ref held.Hint, picture, transform, item.Color, item.Opacity, layers, out var calls);
        (held.Outcome, held.Transform, held.Calls) = (still ? Outcome.Still : Outcome.Drawn, transform, calls);
    }

    // Unturned, by the box its layers reach (the board's edge tiles lie inside a card's straight sides, not their
    // circles); turned, by its reach.
    private bool Covered(Picture picture, in PictureTransform transform, float reach)
    {
        if (transform.Rotation != 0f)
        {
            return cover.Hides(transform.Centre, reach);
        }

        var half = PictureBox.Half(picture, transform.ScaleX, transform.ScaleY) + new Vector2(PictureBox.Rim);
        return cover.Hides(transform.Centre - half, 2 * half);
    }

    // Plain particles are one quad each of the atlas's soft dot; pictured ones one quad of their picture's sprite once
    // it is baked, their picture's layers until then.
    private void DrawParticles(ParticleEffect effect, float opacity, in ViewMapping mapping)
    {
        // Particles move every frame: what stood still before them is drawn first.
        layers.Break();
        var picture = effect.Picture;
        var particles = effect.Particles;
        var ppu = mapping.PixelsPerUnit;
        var uv = default(Rectangle);
        var sprite = picture is not null && sprites.TryGet(picture, out uv);
        // Half the diagonal of a dot's or a sprite's square, or how far the picture's layers reach, per pixel of size.
        var reach = picture is null ? 0.71f : sprite ? ParticleSprites.HalfExtent * 1.42f : picture.Reach;
        var v = mapping.View;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var size = p.Size * ppu;
            if (size < 0.25f)
            {
                continue;
            }

            var centre = mapping.WorldToWindow(p.Position);
            var r = size * reach + 1f;
            if (centre.X + r < v.X || centre.X - r > v.X + v.Width || centre.Y + r < v.Y || centre.Y - r > v.Y + v.Height || cover.Hides(centre, r))
            {
                continue;
            }

            if (picture is not null && !sprite)
            {
                painter.Draw(picture, new PictureTransform(centre, size, size, p.Rotation - 90f), p.Color, opacity);
                continue;
            }

            var colour = ColorConvert.ToRaylib(p.Color, opacity);
            if (picture is not null)
            {
                DrawSprite(centre, size, p.Rotation - 90f, uv, colour);
                continue;
            }

            if (colour.A > 0)
            {
                painter.Stats.Shapes[(int)ShapeKind.Circle]++;
                painter.Shapes.Dot(centre, size, colour);
            }
        }
    }

    // The sprite's square turned like the picture's box: rotation counter-clockwise, y down on screen.
    private void DrawSprite(Vector2 centre, float size, float rotation, Rectangle uv, Raylib_cs.Color colour)
    {
        if (colour.A == 0)
        {
            return;
        }

        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var e = size * ParticleSprites.HalfExtent;
        var x = new Vector2(cos, -sin) * e;
        var y = new Vector2(-sin, -cos) * e;
        painter.Stats.Sprites++;
        painter.Shapes.Sprite(centre - x + y, centre - x - y, centre + x - y, centre + x + y, uv, colour);
    }
}
