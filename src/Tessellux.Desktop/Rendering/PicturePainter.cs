using System.Numerics;
using Tessellux.Engine.Drawing;
using EColor = Tessellux.Engine.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws a <see cref="Picture"/>'s layers as quads of the shared atlas, in window pixels.</summary>
/// <remarks>
/// Every corner is placed on the CPU (no matrix stack), so a frame's shapes and texts go out in one draw call.
/// Polygons put their first corner on +x and stars their first point up, before the layer's rotation.
/// </remarks>
public sealed class PicturePainter(TextPainter text) : IDisposable
{
    private readonly Dictionary<string, Utf8Text> _glyphs = new(ReferenceEqualityComparer.Instance);
    private Vector2[] _outer = new Vector2[128];
    private Vector2[] _inner = new Vector2[128];
    private RColor[] _shades = new RColor[128];

    public TextPainter Text { get; } = text;

    /// <summary>Where shapes go.</summary>
    public ShapeBatch Shapes { get; } = new(text);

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
        // Screen axes of the layer, turned counter-clockwise by its rotation (y is down on screen).
        var (sin, cos) = rotation == 0 ? (0f, 1f) : MathF.SinCos(-rotation * (MathF.PI / 180f));
        var axes = new Axes(centre, new Vector2(cos, sin), new Vector2(-sin, cos));
        switch (layer.Kind)
        {
            case ShapeKind.RoundedRect:
                DrawRoundedRect(axes, w, h, layer.Roundness, c);
                break;
            case ShapeKind.Gradient:
                var bottom = ColorConvert.ToRaylib(layer.Tinted ? layer.ColorTo * tint : layer.ColorTo, opacity);
                DrawGradient(axes, w, h, layer.Roundness, c, bottom);
                break;
            case ShapeKind.Glyph:
                if (layer.Text is { Length: > 0 } s)
                {
                    DrawGlyph(s, centre, w, h, rotation, c);
                }

                break;
            default:
                // Unit space: x and y from −1 to 1 with y up, so shapes keep their orientation.
                var unit = new Axes(centre, axes.X * (w / 2), axes.Y * (-h / 2));
                DrawUnitShape(layer, unit, Segments(MathF.Max(w, h) / 2), MathF.Max(w, h) / 2, c);
                break;
        }
    }

    /// <summary>A frame on screen: origin and the screen vectors of one unit along each local axis.</summary>
    private readonly record struct Axes(Vector2 Origin, Vector2 X, Vector2 Y)
    {
        public Vector2 At(float x, float y) => Origin + X * x + Y * y;
    }

    private Span<Vector2> Outer(int n) => n <= _outer.Length ? _outer.AsSpan(0, n) : (_outer = new Vector2[n]).AsSpan();

    private Span<Vector2> Inner(int n) => n <= _inner.Length ? _inner.AsSpan(0, n) : (_inner = new Vector2[n]).AsSpan();

    private void DrawRoundedRect(in Axes a, float w, float h, float roundness, RColor c)
    {
        if (roundness <= 0.001f)
        {
            Span<Vector2> box = [a.At(-w / 2, -h / 2), a.At(-w / 2, h / 2), a.At(w / 2, h / 2), a.At(w / 2, -h / 2)];
            Shapes.SmoothFill(box, c);
            return;
        }
        var radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(w, h) / 2;
        var segments = Math.Max(4, Segments(radius) / 4);
        var outline = Outer(4 * (segments + 1));
        RoundedOutline(outline, a, w, h, radius, segments);
        Shapes.SmoothFill(outline, c);
    }

    // Four quarter arcs of segments + 1 points each, clockwise on screen from the top-left corner.
    private static void RoundedOutline(Span<Vector2> outline, in Axes a, float w, float h, float radius, int segments)
    {
        var circle = UnitCircle.Get(4 * segments);
        var n = circle.Length;
        var k = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var (cx, cy) = corner switch
            {
                0 => (-w / 2 + radius, -h / 2 + radius),
                1 => (w / 2 - radius, -h / 2 + radius),
                2 => (w / 2 - radius, h / 2 - radius),
                _ => (-w / 2 + radius, h / 2 - radius),
            };
            // The top-left arc starts at half a turn.
            var start = (2 + corner) * segments;
            for (var i = 0; i <= segments; i++)
            {
                // The later arcs run on past the table's end, less than once round.
                var j = start + i;
                var p = circle[j >= n ? j - n : j];
                outline[k++] = a.At(cx + p.X * radius, cy + p.Y * radius);
            }
        }
    }

    /// <summary>A rounded band <paramref name="thickness"/> pixels wide just inside a <paramref name="w"/> × <paramref name="h"/> box (the focus ring).</summary>
    public void RoundedBand(Vector2 centre, float w, float h, float radius, float thickness, RColor c)
    {
        radius = Math.Clamp(radius, thickness + 1f, MathF.Min(w, h) / 2);
        var segments = Math.Max(4, Segments(radius) / 4);
        var n = 4 * (segments + 1);
        var axes = new Axes(centre, Vector2.UnitX, Vector2.UnitY);
        RoundedOutline(Outer(n), axes, w, h, radius, segments);
        RoundedOutline(Inner(n), axes, w - 2 * thickness, h - 2 * thickness, radius - thickness, segments);
        Shapes.SmoothBand(Outer(n), Inner(n), c);
    }

    private void DrawGradient(in Axes a, float w, float h, float roundness, RColor top, RColor bottom)
    {
        var radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(w, h) / 2;
        var perCorner = radius < 0.5f ? 1 : Math.Max(3, Segments(radius) / 4);
        var count = perCorner * 4;
        var outline = Outer(count);
        if (_shades.Length < count)
        {
            _shades = new RColor[count];
        }

        var shades = _shades.AsSpan(0, count);
        // Corner by corner from the top-right, perCorner points a quarter arc.
        var quarter = Math.Max(1, perCorner - 1);
        var circle = UnitCircle.Get(4 * quarter);
        var n = circle.Length;
        var i = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var (cx, cy) = corner switch
            {
                0 => (w / 2 - radius, -h / 2 + radius),
                1 => (w / 2 - radius, h / 2 - radius),
                2 => (-w / 2 + radius, h / 2 - radius),
                _ => (-w / 2 + radius, -h / 2 + radius),
            };
            var first = (corner + 3) % 4 * quarter;
            for (var step = 0; step < perCorner; step++, i++)
            {
                var j = first + step;
                var p = circle[j >= n ? j - n : j];
                var y = cy + p.Y * radius;
                outline[i] = a.At(cx + p.X * radius, y);
                // Each point's colour once; the fan comes back to the first point every quad.
                shades[i] = Lerp(top, bottom, Math.Clamp((y + h / 2) / h, 0f, 1f));
            }
        }
        Shapes.SmoothShadedFan(outline, shades);
    }

    private void DrawUnitShape(in PictureLayer layer, in Axes u, int segments, float radiusPx, RColor c)
    {
        switch (layer.Kind)
        {
            case ShapeKind.Circle:
                Shapes.SmoothFill(Circle(Outer(segments), u, 1f), c);
                break;
            case ShapeKind.Ring:
                var inner = Math.Clamp(1f - 2f * layer.Thickness, 0f, 1f);
                Shapes.SmoothBand(Circle(Outer(segments), u, 1f), Circle(Inner(segments), u, inner), c);
                break;
            case ShapeKind.Polygon:
                Shapes.SmoothFill(Circle(Outer(Math.Max(3, layer.Sides)), u, 1f), c);
                break;
            case ShapeKind.PolygonOutline:
                var sides = Math.Max(3, layer.Sides);
                var thick = Math.Max(2f * layer.Thickness, 1f / radiusPx);
                Shapes.SmoothBand(Circle(Outer(sides), u, 1f), Circle(Inner(sides), u, 1f - thick), c);
                break;
            case ShapeKind.Star:
                var steps = Math.Max(2, layer.Sides) * 2;
                var ratio = layer.Thickness <= 0 ? 0.5f : layer.Thickness;
                var points = Outer(steps);
                var circle = UnitCircle.Get(steps);
                for (var i = 0; i < steps; i++)
                {
                    // A quarter turn on from the table's point: the first point is up.
                    var r = i % 2 == 0 ? 1f : ratio;
                    points[i] = u.At(-circle[i].Y * r, circle[i].X * r);
                }
                Shapes.SmoothFill(points, c, u.Origin);
                break;
            case ShapeKind.Triangle:
                Span<Vector2> triangle = [u.At(0, 1), u.At(-1, -1), u.At(1, -1)];
                Shapes.SmoothFill(triangle, c);
                break;
            case ShapeKind.Line:
                var half = Math.Max(layer.Thickness, 0.5f / radiusPx);
                Span<Vector2> bar = [u.At(-1, half), u.At(-1, -half), u.At(1, -half), u.At(1, half)];
                Shapes.SmoothFill(bar, c);
                break;
        }
    }

    private static RColor Lerp(RColor a, RColor b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    private static byte Lerp(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);

    // Points of a regular polygon of radius r in unit space, the first on +x.
    private static Span<Vector2> Circle(Span<Vector2> points, in Axes u, float r)
    {
        var circle = UnitCircle.Get(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = u.At(circle[i].X * r, circle[i].Y * r);
        }
        return points;
    }

    private void DrawGlyph(string s, Vector2 centre, float w, float h, float rotation, RColor c)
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

        Text.DrawCentred(buffer, centre, size, rotation, c);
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
