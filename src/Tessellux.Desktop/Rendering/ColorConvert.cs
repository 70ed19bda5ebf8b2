/*
 * Scales alpha alone by the opacity, then turns each channel into a byte.
 */
using EColor = Tessellux.Engine.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Engine colours (0 … 1 floats) to Raylib's bytes.</summary>
public static class ColorConvert
{
    public static RColor ToRaylib(EColor c, float opacity = 1f) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * opacity));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
