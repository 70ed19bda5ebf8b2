using System.Numerics;

namespace Tessellux.Engine.Ui;

/// <summary>An axis-aligned rectangle from <see cref="Min"/> (bottom-left) to <see cref="Max"/> (top-right), y up.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Max)
{
    /// <summary>The rectangle spanned by two opposite corners in any order.</summary>
    public static UiRect FromCorners(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Max(a, b));

    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) * 0.5f;

    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
