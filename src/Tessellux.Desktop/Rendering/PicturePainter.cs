using System.Numerics;
using Raylib_cs;
using Tessellux.Engine.Drawing;
using EColor = Tessellux.Engine.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws a <see cref="Picture"/>'s layers with Raylib's shape calls, in window pixels.</summary>
/// <remarks>
/// Shapes are placed with rlgl's matrix stack: a translate and rotate per layer, a scale where the shape is drawn in
/// unit space. Polygons put their first corner on +x and stars their first point up, before the layer's rotation.
/// </remarks>
public sealed class PicturePainter(TextPainter text) : IDisposable
{
    private readonly Dictionary<string, Utf8Text> _glyphs = new(ReferenceEqualityComparer.Instance);

    public TextPainter Text { get; } = text;

    /// <summary>Counts of what was drawn since the last reset.</summary>
    public DrawStats Stats { get; } = new();

    /// <summary>Draws every layer of <paramref name="picture"/>; <paramref name="tint"/> applies to tinted layers, opacity to all.</summary>
    public void Draw(Picture picture, in PictureTransform transform, EColor tint, float opacity)
    {
        if (opacity <= 0f)
        {
            return;
        }

        var layers = picture.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            DrawLayer(layers[i], transform, tint, opacity);
        }
    }

    private void DrawLayer(in PictureLayer layer, in PictureTransform t, EColor tint, float opacity)
    {
        var colour = layer.Tinted ? layer.Color * tint : layer.Color;
        var c = ColorConvert.ToRaylib(colour, opacity);
        if (c.A == 0 && layer.Kind != ShapeKind.Gradient)
        {
            return;
        }

        var centre = t.Map(layer.Center);
        var w = MathF.Abs(layer.Size.X * t.ScaleX);
        var h = MathF.Abs(layer.Size.Y * t.ScaleY);
        if (w < 0.01f || h < 0.01f)
        {
            return;
        }

        var rotation = t.Rotation + layer.Rotation;
        Stats.Shapes[(int)layer.Kind]++;

        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        if (rotation != 0)
        {
            Rlgl.Rotatef(-rotation, 0, 0, 1);
        }

        switch (layer.Kind)
        {
            case ShapeKind.RoundedRect:
                DrawRoundedRect(w, h, layer.Roundness, c);
                break;
            case ShapeKind.Gradient:
                var bottom = ColorConvert.ToRaylib(layer.Tinted ? layer.ColorTo * tint : layer.ColorTo, opacity);
                ShapeMeshes.RoundedGradient(w, h, layer.Roundness, c, bottom);
                break;
            case ShapeKind.Glyph:
                if (layer.Text is { Length: > 0 } s)
                {
                    DrawGlyph(s, w, h, c);
                }

                break;
            default:
                // Unit space: x and y from −1 to 1 with y up, so shapes keep their orientation.
                Rlgl.Scalef(w / 2, -h / 2, 1);
                DrawUnitShape(layer, Segments(MathF.Max(w, h) / 2), MathF.Max(w, h) / 2, c);
                break;
        }
        Rlgl.PopMatrix();
    }

    private static void DrawRoundedRect(float w, float h, float roundness, RColor c)
    {
        var rect = new Rectangle(-w / 2, -h / 2, w, h);
        if (roundness <= 0.001f)
        {
            Raylib.DrawRectangleRec(rect, c);
            return;
        }
        var r = Math.Clamp(roundness, 0f, 1f);
        var radius = r * MathF.Min(w, h) / 2;
        Raylib.DrawRectangleRounded(rect, r, Math.Max(4, Segments(radius) / 4), c);
    }

    private void DrawUnitShape(in PictureLayer layer, int segments, float radiusPx, RColor c)
    {
        switch (layer.Kind)
        {
            case ShapeKind.Circle:
                Raylib.DrawCircleSector(Vector2.Zero, 1f, 0f, 360f, segments, c);
                break;
            case ShapeKind.Ring:
                var inner = Math.Clamp(1f - 2f * layer.Thickness, 0f, 1f);
                Raylib.DrawRing(Vector2.Zero, inner, 1f, 0f, 360f, segments, c);
                break;
            case ShapeKind.Polygon:
                Raylib.DrawPoly(Vector2.Zero, Math.Max(3, layer.Sides), 1f, 0f, c);
                break;
            case ShapeKind.PolygonOutline:
                Raylib.DrawPolyLinesEx(Vector2.Zero, Math.Max(3, layer.Sides), 1f, 0f, Math.Max(2f * layer.Thickness, 1f / radiusPx), c);
                break;
            case ShapeKind.Star:
                ShapeMeshes.Star(Math.Max(2, layer.Sides), layer.Thickness <= 0 ? 0.5f : layer.Thickness, c);
                break;
            case ShapeKind.Triangle:
                Raylib.DrawTriangle(new Vector2(0, 1), new Vector2(-1, -1), new Vector2(1, -1), c);
                break;
            case ShapeKind.Line:
                var half = Math.Max(layer.Thickness, 0.5f / radiusPx);
                Raylib.DrawRectangleRec(new Rectangle(-1f, -half, 2f, 2f * half), c);
                break;
        }
    }

    private void DrawGlyph(string s, float w, float h, RColor c)
    {
        Stats.Texts++;
        if (!_glyphs.TryGetValue(s, out var buffer))
        {
            buffer = new Utf8Text();
            buffer.Set(s);
            _glyphs.Add(s, buffer);
        }
        // Fitted to the box height, and narrowed to its width when the text is long.
        var size = h / (buffer.LineCount + (buffer.LineCount - 1) * TextPainter.LineGap);
        var width = Text.Width(buffer, size);
        if (width > w && width > 0)
        {
            size *= w / width;
        }

        Text.DrawCentred(buffer, Vector2.Zero, size, 0f, c);
    }

    /// <summary>Segments for a smooth curve of <paramref name="radius"/> pixels.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.9f) + 8, 10, 96);

    public void Dispose()
    {
        foreach (var g in _glyphs.Values)
        {
            g.Dispose();
        }

        _glyphs.Clear();
    }
}
