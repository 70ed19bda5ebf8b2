using System.Numerics;
using Raylib_cs;
using Tessellux.Engine.Drawing;
using EColor = Tessellux.Engine.Drawing.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Particle pictures baked into the atlas's sprite cells, so a particle is one quad instead of its layers.</summary>
/// <remarks>
/// A picture is baked the first time a particle shows it: that frame it is still drawn layer by layer, and at the start
/// of the next frame, while the batch is empty, it is drawn four times larger into a render texture, read back,
/// averaged down with its alpha premultiplied (so edges keep their shade) and written into a free cell. Only pictures
/// drawn in greys with every layer taking the particle's tint become sprites: a sprite is tinted as a whole, and the
/// atlas may hold grey and alpha only, as the font's texture does.
/// </remarks>
public sealed unsafe class ParticleSprites(PicturePainter painter) : IDisposable
{
    private const int Oversample = 4;
    private const int Margin = 2;
    private const int Cell = TextPainter.SpriteCellSize;

    /// <summary>Half the cell's side in picture units: the picture's box fills the cell inside its margin.</summary>
    public const float HalfExtent = 0.5f * Cell / (Cell - 2 * Margin);

    private readonly Dictionary<Picture, Rectangle> _baked = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Picture> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _pending = new(TextPainter.SpriteCellCount);
    private RenderTexture2D _target;

    /// <summary>The sprite of <paramref name="picture"/> in texture coordinates; false (and queued for baking) when there is none yet.</summary>
    public bool TryGet(Picture picture, out Rectangle uv)
    {
        if (_baked.TryGetValue(picture, out uv))
        {
            return true;
        }

        if (!_refused.Contains(picture) && !_pending.Contains(picture))
        {
            _pending.Add(picture);
        }

        return false;
    }

    /// <summary>Bakes the pictures queued by the last frame; call between frames' draw calls, while the batch is empty.</summary>
    public void BakePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var recording = painter.Shapes.Recording;
        painter.Shapes.Recording = null;
        painter.Text.Recording = null;
        foreach (var picture in _pending)
        {
            if (_baked.Count >= TextPainter.SpriteCellCount || !Bakeable(picture))
            {
                _refused.Add(picture);
                continue;
            }

            var cell = painter.Text.SpriteCell(_baked.Count);
            Bake(picture, cell);
            float w = painter.Text.Texture.Width, h = painter.Text.Texture.Height;
            _baked.Add(picture, new Rectangle(cell.X / w, cell.Y / h, cell.Width / w, cell.Height / h));
        }
        _pending.Clear();
        painter.Shapes.Recording = recording;
        painter.Text.Recording = recording;
        // Pictures are baked in the first frames they show, a few at a time and at most once each: the target's
        // 256 KB are not kept between.
        Release();
    }

    private static bool Bakeable(Picture picture)
    {
        foreach (var layer in picture.Layers)
        {
            var c = layer.Color;
            if (!layer.Tinted || layer.Kind == ShapeKind.Glyph || c.R != c.G || c.G != c.B || (layer.Kind == ShapeKind.Gradient && !IsGrey(layer.ColorTo)))
            {
                return false;
            }
        }
        return picture.Layers.Count > 0;
    }

    private static bool IsGrey(EColor c) => c.R == c.G && c.G == c.B;

    private void Bake(Picture picture, Rectangle cell)
    {
        const int big = Cell * Oversample;
        if (_target.Id == 0)
        {
            _target = LayerTarget.Load(big, big);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blended as usual, alpha accumulated: the texels come out premultiplied.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var side = (Cell - 2 * Margin) * Oversample;
        painter.Draw(picture, new PictureTransform(new Vector2(big / 2f), side, side, 0f), EColor.White, 1f);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var atlas = painter.Text.Texture;
        var channels = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var pixels = new byte[Cell * Cell * channels];
        Downsample((byte*)image.Data, pixels, channels);
        Raylib.UnloadImage(image);
        Raylib.UpdateTextureRec(atlas, cell, pixels);
    }

    // Box-averages each oversampled block of premultiplied texels, then divides the colour by the alpha again; render
    // textures come out bottom row first, so the rows are flipped on the way. Two channels keep grey (red) and alpha.
    private static void Downsample(byte* source, byte[] cell, int channels)
    {
        const int big = Cell * Oversample;
        const int n = Oversample * Oversample;
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < Oversample; dy++)
                {
                    var row = source + ((big - 1 - (y * Oversample + dy)) * big + x * Oversample) * 4;
                    for (var dx = 0; dx < Oversample * 4; dx += 4)
                    {
                        r += row[dx];
                        g += row[dx + 1];
                        b += row[dx + 2];
                        a += row[dx + 3];
                    }
                }
                var i = (y * Cell + x) * channels;
                var alpha = (byte)((a + n / 2) / n);
                var (sr, sg, sb) = a == 0 ? (255, 255, 255)
                    : (Math.Min(255, (r * 255 + a / 2) / a), Math.Min(255, (g * 255 + a / 2) / a), Math.Min(255, (b * 255 + a / 2) / a));
                if (channels == 2)
                {
                    (cell[i], cell[i + 1]) = ((byte)sr, alpha);
                    continue;
                }

                (cell[i], cell[i + 1], cell[i + 2], cell[i + 3]) = ((byte)sr, (byte)sg, (byte)sb, alpha);
            }
        }
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = default;
    }

    public void Dispose() => Release();
}
