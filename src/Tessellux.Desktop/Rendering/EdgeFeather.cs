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
    private Vector2[] _normals = new Vector2[128];
    private Vector2[] _ahead = new Vector2[128];
    private Vector2 _last;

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

    /// <summary>Moves every point <paramref name="inset"/> pixels inward and <paramref name="outset"/> outward;
    /// <paramref name="flip"/> swaps the sides (a hole's outline, whose solid side is outside it).</summary>
    public void Offset(ReadOnlySpan<Vector2> outline, float inset, float outset, bool flip = false)
    {
        Measure(outline, flip);
        Place(outline, inset, outset);
    }

    /// <summary>Takes the outline's edges (<paramref name="flip"/> as for <see cref="Offset"/>); returns about how wide
    /// the shape is across: a square's side, a circle's diameter, twice a thin bar's width.</summary>
    public float Measure(ReadOnlySpan<Vector2> outline, bool flip = false)
    {
        var n = outline.Length;
        if (_inner.Length < n)
        {
            _inner = new Vector2[n];
            _outer = new Vector2[n];
            _normals = new Vector2[n];
            _ahead = new Vector2[n];
        }

        Count = n;
        var area2 = SignedArea2(outline);
        var sign = area2 >= 0f ? 1f : -1f;
        if (flip)
        {
            sign = -sign;
        }

        // Each edge's outward normal, from point i to the next; zero for an edge of no length.
        var normals = _normals.AsSpan(0, n);
        var ahead = _ahead.AsSpan(0, n);
        var found = Vector2.Zero;
        var perimeter = 0f;
        for (var i = 0; i < n; i++)
        {
            var edge = outline[i + 1 == n ? 0 : i + 1] - outline[i];
            var squared = edge.LengthSquared();
            var length = MathF.Sqrt(squared);
            perimeter += length;
            normals[i] = squared > 1e-12f ? new Vector2(edge.Y, -edge.X) * (sign / length) : Vector2.Zero;
            found = normals[i] == Vector2.Zero ? found : normals[i];
        }

        // Where a point is repeated, each copy takes the corner of the edges either side of the repeat: the nearest
        // edge of some length after it, and before it.
        var next = found;
        for (var k = 2 * n - 1; k >= 0; k--)
        {
            var i = k < n ? k : k - n;
            next = normals[i] == Vector2.Zero ? next : normals[i];
            ahead[i] = next;
        }

        _last = found;
        return perimeter <= 0f ? 0f : 2f * MathF.Abs(area2) / perimeter;
    }

    /// <summary>Places the loops of the outline last measured.</summary>
    public void Place(ReadOnlySpan<Vector2> outline, float inset, float outset)
    {
        var normals = _normals.AsSpan(0, Count);
        var ahead = _ahead.AsSpan(0, Count);
        var before = _last;
        for (var i = 0; i < Count; i++)
        {
            var after = ahead[i];
            var m = before + after;
            var squared = m.LengthSquared();
            // Along the corner's bisector, as far as keeps both edges half a pixel off (no farther than the limit);
            // a reversal keeps one normal.
            var mitre = squared < 1e-8f ? after
                : squared >= 4f / (MitreLimit * MitreLimit) ? m * (2f / squared) : m * (MitreLimit / MathF.Sqrt(squared));
            _inner[i] = outline[i] - mitre * inset;
            _outer[i] = outline[i] + mitre * outset;
            before = normals[i] == Vector2.Zero ? before : normals[i];
        }
    }
}
