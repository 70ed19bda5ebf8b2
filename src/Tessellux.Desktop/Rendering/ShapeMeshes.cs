using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Outline and colour arithmetic for the shapes Raylib has no call for.</summary>
public static class ShapeMeshes
{
    /// <summary>Point <paramref name="i"/> of a rounded rectangle's outline, corner by corner, centred on the origin; screen space (y down).</summary>
    public static (float X, float Y) Outline(int i, int perCorner, float w, float h, float radius)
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

    /// <summary>The colour a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static RColor Lerp(RColor a, RColor b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    private static byte Lerp(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);
}
