using System.Numerics;

namespace Tessellux.Desktop.Rendering;

/// <summary>Where a picture's unit box lands on screen: centre in window pixels (y down), pixels per unit on each axis, rotation.</summary>
public readonly record struct PictureTransform(Vector2 Centre, float ScaleX, float ScaleY, float Rotation)
{
    /// <summary>Screen position of a point of the picture's box (y up, −0.5 … 0.5).</summary>
    public Vector2 Map(Vector2 local)
    {
        var x = local.X * ScaleX;
        var y = local.Y * ScaleY;
        if (Rotation != 0)
        {
            var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            (x, y) = (x * cos - y * sin, x * sin + y * cos);
        }
        return new Vector2(Centre.X + x, Centre.Y - y);
    }
}
