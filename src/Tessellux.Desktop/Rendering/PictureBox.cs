using System.Numerics;
using Tessellux.Engine.Drawing;

namespace Tessellux.Desktop.Rendering;

/// <summary>What a picture drawn without rotation may cover: a box from its layers' reach along each axis, tighter
/// than the circle of <see cref="Picture.Reach"/> for long or flat pictures (a slider's track, a button).</summary>
public static class PictureBox
{
    /// <summary>How far past a shape's outline its feathered rim may touch a pixel.</summary>
    public const float Rim = 1f;

    /// <summary>Half the box, in pixels, of <paramref name="picture"/> drawn <paramref name="scaleX"/> ×
    /// <paramref name="scaleY"/> pixels to its unit box, rims left out.</summary>
    public static Vector2 Half(Picture picture, float scaleX, float scaleY)
    {
        var (x, y) = (MathF.Abs(scaleX), MathF.Abs(scaleY));
        return Vector2.Max(picture.Extent * new Vector2(x, y), new Vector2(picture.TurnedReach * MathF.Max(x, y)));
    }
}
