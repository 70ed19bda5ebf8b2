using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Shapes Raylib has no call for, built from triangles in immediate mode.</summary>
public static class ShapeMeshes
{
    private const int Triangles = 0x0004;

    /// <summary>A star of <paramref name="points"/> points in unit space (outer radius 1, first point up).</summary>
    public static void Star(int points, float innerRatio, RColor c)
    {
        var steps = points * 2;
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var (px, py) = StarPoint(0, steps, innerRatio);
        for (var i = 1; i <= steps; i++)
        {
            var (x, y) = StarPoint(i, steps, innerRatio);
            Rlgl.Vertex2f(0, 0);
            Rlgl.Vertex2f(px, py);
            Rlgl.Vertex2f(x, y);
            (px, py) = (x, y);
        }
        Rlgl.End();
    }

    private static (float X, float Y) StarPoint(int i, int steps, float inner)
    {
        var r = i % 2 == 0 ? 1f : inner;
        var (sin, cos) = MathF.SinCos(MathF.PI / 2 + i * (2 * MathF.PI / steps));
        return (cos * r, sin * r);
    }

    /// <summary>A rectangle of <paramref name="w"/> × <paramref name="h"/> pixels centred on the origin, rounded, shaded from top to bottom.</summary>
    public static void RoundedGradient(float w, float h, float roundness, RColor top, RColor bottom)
    {
        var radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(w, h) / 2;
        var corner = radius < 0.5f ? 1 : Math.Max(3, PicturePainter.Segments(radius) / 4);
        var count = corner * 4;
        Rlgl.Begin(Triangles);
        var (px, py) = Outline(0, corner, w, h, radius);
        for (var i = 1; i <= count; i++)
        {
            var (x, y) = Outline(i % count, corner, w, h, radius);
            Vertex(0, 0, h, top, bottom);
            Vertex(px, py, h, top, bottom);
            Vertex(x, y, h, top, bottom);
            (px, py) = (x, y);
        }
        Rlgl.End();
    }

    // Point i of the outline, corner by corner; screen space (y down).
    private static (float X, float Y) Outline(int i, int perCorner, float w, float h, float radius)
    {
        var cornerIndex = i / perCorner;
        var step = i % perCorner;
        var (cx, cy, start) = cornerIndex switch
        {
            0 => (w / 2 - radius, -h / 2 + radius, -MathF.PI / 2),
            1 => (w / 2 - radius, h / 2 - radius, 0f),
            2 => (-w / 2 + radius, h / 2 - radius, MathF.PI / 2),
            _ => (-w / 2 + radius, -h / 2 + radius, MathF.PI),
        };
        var a = start + (perCorner == 1 ? 0 : step * (MathF.PI / 2) / (perCorner - 1));
        var (sin, cos) = MathF.SinCos(a);
        return (cx + cos * radius, cy + sin * radius);
    }

    private static void Vertex(float x, float y, float h, RColor top, RColor bottom)
    {
        var t = Math.Clamp((y + h / 2) / h, 0f, 1f);
        Rlgl.Color4ub(Lerp(top.R, bottom.R, t), Lerp(top.G, bottom.G, t), Lerp(top.B, bottom.B, t), Lerp(top.A, bottom.A, t));
        Rlgl.Vertex2f(x, y);
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);
}
