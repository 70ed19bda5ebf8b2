using System.Numerics;
using Tessellux.Desktop.Hosting;

namespace Tessellux.Desktop.Rendering;

/// <summary>The frame's largest opaque canvas card, in window pixels: what lies wholly under it and is drawn before
/// it (the board and its particles under an open panel, say) is not submitted at all.</summary>
public sealed class Cover
{
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>Which canvas of the frame holds the card, and where it comes in that canvas's walk.</summary>
    public int Canvas { get; private set; } = -1;

    public int Visit { get; private set; }

    public bool Active => Canvas >= 0;

    public void Clear() => Canvas = -1;

    /// <summary>Keeps the card from <paramref name="min"/> to <paramref name="max"/>, clipped to the view, if it is
    /// larger than the one kept.</summary>
    public void Offer(Vector2 min, Vector2 max, in Letterbox view, int canvas, int visit)
    {
        min = Vector2.Max(min, new Vector2(view.X, view.Y));
        max = Vector2.Min(max, new Vector2(view.X + view.Width, view.Y + view.Height));
        var size = max - min;
        if (size.X <= 0 || size.Y <= 0 || (Active && size.X * size.Y <= Area))
        {
            return;
        }

        _min = min;
        _max = max;
        Canvas = canvas;
        Visit = visit;
    }

    /// <summary>What <see cref="Hides(Vector2, float)"/> answers from: equal while it answers alike.</summary>
    public (bool Active, Vector2 Min, Vector2 Max) Card => (Active, Active ? _min : default, Active ? _max : default);

    private float Area => (_max.X - _min.X) * (_max.Y - _min.Y);

    /// <summary>True when the circle lies wholly under the card.</summary>
    public bool Hides(Vector2 centre, float radius) =>
        Active && centre.X - radius >= _min.X && centre.X + radius <= _max.X && centre.Y - radius >= _min.Y && centre.Y + radius <= _max.Y;

    /// <summary>True when the rectangle (top-left, size) lies wholly under the card.</summary>
    public bool Hides(Vector2 topLeft, Vector2 size) =>
        Active && topLeft.X >= _min.X && topLeft.X + size.X <= _max.X && topLeft.Y >= _min.Y && topLeft.Y + size.Y <= _max.Y;

    /// <summary>True when a canvas element at <paramref name="visit"/> of <paramref name="canvas"/> is drawn before the card.</summary>
    public bool Before(int canvas, int visit) => Active && (canvas < Canvas || (canvas == Canvas && visit < Visit));
}
