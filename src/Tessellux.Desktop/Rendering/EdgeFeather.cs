using System.Numerics;

namespace Tessellux.Desktop.Rendering;

/// <summary>A closed outline moved half a pixel in and half a pixel out along its corners' mitres.</summary>
/// <remarks>
/// A shape filled to the inner loop, with a rim whose colour fades from solid on the inner loop to clear on the
/// outer one, covers each edge pixel about as much as the shape does: smooth edges without multisampling.
/// Points repeated in a row (arcs meeting with no straight between them) share the corner of their neighbours.
/// </remarks>
public sealed class EdgeFeather
{
    /// <summary>How far each loop stands off the outline, in pixels.</summary>
    public const float Half = 0.5f;

    // A sharp point's mitre would reach far out; past this many half-pixels it is cut short.
    private const float MitreLimit = 3f;

    private Vector2[] _inner = new Vector2[128];
    private Vector2[] _outer = new Vector2[128];

    /// <summary>The loop inside the outline (the solid side), of the last <see cref="Offset"/>.</summary>
    public ReadOnlySpan<Vector2> Inner => _inner.AsSpan(0, Count);

    /// <summary>The loop outside the outline (the clear side).</summary>
    public ReadOnlySpan<Vector2> Outer => _outer.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>Twice the outline's signed area (positive when its points run counter-clockwise on y-up axes).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> outline)
    {
        var sum = 0f;
        var prev = outline[^1];
        foreach (var p in outline)
        {
            sum += prev.X * p.Y - p.X * prev.Y;
            prev = p;
        }
        return sum;
    }

    /// <summary>About how wide the shape is across (a square's side, a circle's diameter, twice a thin bar's width).</summary>
    public static float Breadth(ReadOnlySpan<Vector2> outline)
    {
        var perimeter = 0f;
        var prev = outline[^1];
        foreach (var p in outline)
        {
            perimeter += Vector2.Distance(prev, p);
            prev = p;
        }
        return perimeter <= 0f ? 0f : 2f * MathF.Abs(SignedArea2(outline)) / perimeter;
    }

    /// <summary>Moves every point <paramref name="inset"/> pixels inward and <paramref name="outset"/> outward;
    /// <paramref name="flip"/> swaps the sides (a hole's outline, whose solid side is outside it).</summary>
    public void Offset(ReadOnlySpan<Vector2> outline, float inset, float outset, bool flip = false)
    {
        var n = outline.Length;
        if (_inner.Length < n)
        {
            _inner = new Vector2[n];
            _outer = new Vector2[n];
        }

        Count = n;
        var sign = SignedArea2(outline) >= 0f ? 1f : -1f;
        if (flip)
        {
            sign = -sign;
        }

        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var a = Distinct(outline, i, -1);
            var b = Distinct(outline, i, 1);
            var n1 = Normal(p - a, sign);
            var n2 = Normal(b - p, sign);
            var m = n1 + n2;
            var length = m.Length();
            Vector2 mitre;
            if (length < 1e-4f)
            {
                mitre = n1;
            }
            else
            {
                m /= length;
                mitre = m / MathF.Max(Vector2.Dot(m, n1), 1f / MitreLimit);
            }

            _inner[i] = p - mitre * inset;
            _outer[i] = p + mitre * outset;
        }
    }

    // The nearest point before or after i that is not where i is.
    private static Vector2 Distinct(ReadOnlySpan<Vector2> outline, int i, int step)
    {
        var n = outline.Length;
        var p = outline[i];
        var j = i;
        for (var k = 1; k < n; k++)
        {
            j += step;
            j = j < 0 ? j + n : j >= n ? j - n : j;
            if (Vector2.DistanceSquared(outline[j], p) > 1e-6f)
            {
                return outline[j];
            }
        }
        return p - new Vector2(step, 0);
    }

    private static Vector2 Normal(Vector2 edge, float sign)
    {
        var length = edge.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) * (sign / length);
    }
}
