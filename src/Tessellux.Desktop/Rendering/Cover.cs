using System.Numerics;
using Tessellux.Desktop.Hosting;

namespace Tessellux.Desktop.Rendering;

/// <summary>The frame's largest opaque canvas card, in window pixels: what lies wholly under it and is drawn before
/// it (the board and its particles under an open panel, say) is not submitted at all.</summary>
public sealed class Cover
{
    // How far in from a rounded card's outline its pixels are wholly its own: past its feathered rim.
    private const float Rim = PictureBox.Rim;

    // The card as two bands, each wholly opaque: its full width between the corners' arcs, its full height between
    // them (the same rectangle twice for a square-cornered fill).
    private Vector2 _wideMin;
    private Vector2 _wideMax;
    private Vector2 _tallMin;
    private Vector2 _tallMax;
    private float _area;

    /// <summary>Which canvas of the frame holds the card, and where it comes in that canvas's walk.</summary>
    public int Canvas { get; private set; } = -1;

    public int Visit { get; private set; }

    public bool Active => Canvas >= 0;

    public void Clear() => Canvas = -1;

    /// <summary>Keeps the card from <paramref name="min"/> to <paramref name="max"/>, clipped to the view, if it is
    /// larger than the one kept.</summary>
    public void Offer(Vector2 min, Vector2 max, in Letterbox view, int canvas, int visit) =>
        Keep(min, max, min, max, view, canvas, visit);

    /// <summary>Keeps a rounded card of <paramref name="size"/> centred on <paramref name="centre"/>, whose corners'
    /// arcs have <paramref name="radius"/>, if it is larger than the one kept.</summary>
    public void Offer(Vector2 centre, Vector2 size, float radius, in Letterbox view, int canvas, int visit)
    {
        var half = size / 2 - new Vector2(Rim);
        var arc = new Vector2(MathF.Max(radius, Rim) - Rim);
        Keep(centre - half + new Vector2(0, arc.Y), centre + half - new Vector2(0, arc.Y), centre - half + new Vector2(arc.X, 0),
            centre + half - new Vector2(arc.X, 0), view, canvas, visit);
    }

    private void Keep(Vector2 wideMin, Vector2 wideMax, Vector2 tallMin, Vector2 tallMax, in Letterbox view, int canvas, int visit)
    {
        var (viewMin, viewMax) = (new Vector2(view.X, view.Y), new Vector2(view.X + view.Width, view.Y + view.Height));
        (wideMin, wideMax) = (Vector2.Max(wideMin, viewMin), Vector2.Min(wideMax, viewMax));
        (tallMin, tallMax) = (Vector2.Max(tallMin, viewMin), Vector2.Min(tallMax, viewMax));
        var (wide, tall) = (wideMax - wideMin, tallMax - tallMin);
        var area = MathF.Max(wide.X > 0 && wide.Y > 0 ? wide.X * wide.Y : 0, tall.X > 0 && tall.Y > 0 ? tall.X * tall.Y : 0);
        if (area <= 0 || (Active && area <= _area))
        {
            return;
        }

        (_wideMin, _wideMax, _tallMin, _tallMax, _area) = (wideMin, wideMax, tallMin, tallMax, area);
        Canvas = canvas;
        Visit = visit;
    }

    /// <summary>What <see cref="Hides(Vector2, Vector2)"/> answers from: equal while it answers alike.</summary>
    public CardArea Card => Active ? new CardArea(true, _wideMin, _wideMax, _tallMin, _tallMax) : default;

    public readonly record struct CardArea(bool Active, Vector2 WideMin, Vector2 WideMax, Vector2 TallMin, Vector2 TallMax);

    /// <summary>True when the circle lies wholly under the card.</summary>
    public bool Hides(Vector2 centre, float radius) => Hides(centre - new Vector2(radius), new Vector2(2 * radius));

    /// <summary>True when the rectangle (top-left, size) lies wholly under the card.</summary>
    public bool Hides(Vector2 topLeft, Vector2 size)
    {
        var bottomRight = topLeft + size;
        return Active && ((topLeft.X >= _wideMin.X && bottomRight.X <= _wideMax.X && topLeft.Y >= _wideMin.Y && bottomRight.Y <= _wideMax.Y)
            || (topLeft.X >= _tallMin.X && bottomRight.X <= _tallMax.X && topLeft.Y >= _tallMin.Y && bottomRight.Y <= _tallMax.Y));
    }

    /// <summary>True when a canvas element at <paramref name="visit"/> of <paramref name="canvas"/> is drawn before the card.</summary>
    public bool Before(int canvas, int visit) => Active && (canvas < Canvas || (canvas == Canvas && visit < Visit));
}
