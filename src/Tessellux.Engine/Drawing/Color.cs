/*
 * An immutable colour value whose operations each return a new colour and clamp nothing, so
 * components outside 0 to 1 pass through.
 */
using System.Globalization;

namespace Tessellux.Engine.Drawing;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Drops all leading hashes, so the prefix is optional.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not #RRGGBB or #RRGGBBAA.");
        }

        // Maps two hex digits at i from 0–255 to 0–1: "80" gives 128 / 255, about 0.502.
        float Part(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Part(0), Part(2), Part(4), s.Length == 8 ? Part(6) : 1f);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise product, as a tint applies.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Blends each component, alpha included, separately; t above 1 or below 0 extrapolates past b
    /// or a.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
