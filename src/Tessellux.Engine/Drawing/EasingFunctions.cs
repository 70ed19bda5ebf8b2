/*
 * Maps a tween's linear progress to eased progress with stateless arithmetic: Apply clamps its
 * input, then picks one closed-form curve, leaning on the small helpers for powers and for the
 * piecewise bounce.
 */
namespace Tessellux.Engine.Drawing;

/// <summary>The curves behind <see cref="Easing"/>: progress 0 → 0 and 1 → 1, some overshooting in between.</summary>
public static class EasingFunctions
{
    /// <summary>
    /// Sets how deep the back curves dip: InBack is negative until t = Back / (Back + 1), about
    /// 0.63, and bottoms out near −0.1.
    /// </summary>
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> (clamped to 0 … 1).</summary>
    public static float Apply(this Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Linear and undefined values fall through to t; OutElastic returns its ends directly
        // because its formula gives about 1.0005 at t = 1.
        return easing switch
        {
            Easing.InQuad => t * t,
            Easing.OutQuad => t * (2f - t),
            Easing.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Easing.InCubic => t * t * t,
            Easing.OutCubic => 1f - Cube(1f - t),
            Easing.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Easing.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Easing.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Easing.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Easing.InBack => t * t * ((Back + 1f) * t - Back),
            Easing.OutBack => 1f + Square(t - 1f) * ((Back + 1f) * (t - 1f) + Back),
            Easing.InOutBack => t < 0.5f
                ? Square(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (Square(2f * t - 2f) * ((BackInOut + 1f) * (2f * t - 2f) + BackInOut) + 2f) / 2f,
            Easing.OutElastic => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Easing.OutBounce => Bounce(t),
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Bounce(float t)
    {
        // Since n = d², each parabola equals 1 where it meets the next: at t = 2/d, 0.25 + 0.75 =
        // 1 and 0.0625 + 0.9375 = 1. Changing one constant alone breaks these joins.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            return n * Square(t - 1.5f / d) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            return n * Square(t - 2.25f / d) + 0.9375f;
        }

        return n * Square(t - 2.625f / d) + 0.984375f;
    }
}
