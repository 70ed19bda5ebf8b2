using Tessellux.Engine.Drawing;
using EColor = Tessellux.Engine.Drawing.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>A picture drawn where and as it was before makes the calls it made then, without placing a corner: the
/// board's pieces standing still, a panel at rest; one only moved or turned, at the same size, makes them carried
/// along (the background's rising shapes).</summary>
/// <remarks>
/// What a picture draws is kept as it is drawn; one that changes size or look every frame pays the copy. Pictures with
/// text are drawn afresh (their glyphs go out through the text painter). Owners not drawn in a frame are let go.
/// Given <see cref="StillLayers"/>, a picture standing still joins their run rather than being drawn at once.
/// </remarks>
public sealed class PictureCache(PicturePainter painter)
{
    private sealed class Entry
    {
        public readonly ShapeCalls Calls = new();
        public readonly int[] Shapes = new int[Enum.GetValues<ShapeKind>().Length];
        public Picture? Picture;
        public PictureTransform Transform;
        public EColor Tint;
        public float Opacity;
        // Whether Calls hold what the picture draws at Captured (with this picture, tint and opacity).
        public bool Kept;
        public PictureTransform Captured;
        public int Frame;
    }

    // Where a picture's calls are captured before its entry takes a copy of just their size.
    private readonly ShapeCalls _capture = new();
    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    // Room for the owners of a screen let go at once (a panel closed), so letting them go allocates nothing.
    private readonly List<object> _gone = new(256);
    // Entries let go wait here for the next owner, so shapes coming and going in steady play allocate nothing.
    private readonly Stack<Entry> _free = new(256);
    private int _frame;
    // Entries drawn or kept this frame: when all are, the sweep has nothing to let go and need not look.
    private int _touched;

    /// <summary>Pictures kept.</summary>
    public int Count => _entries.Count;

    /// <summary>Draws <paramref name="owner"/>'s picture as <see cref="PicturePainter.Draw"/> would; one drawn as it
    /// was the frame before goes to <paramref name="layers"/>' run instead, if given.</summary>
    public void Draw(object owner, Picture picture, in PictureTransform transform, EColor tint, float opacity, StillLayers? layers = null)
    {
        if (opacity <= 0f)
        {
            return;
        }

        var e = Touch(owner);
        var look = ReferenceEquals(e.Picture, picture) && e.Tint == tint && e.Opacity == opacity;
        var same = look && e.Transform == transform;
        e.Kept &= look;
        var exact = e.Kept && e.Captured == transform;
        // Pictures with text are never kept (their glyphs go out through the text painter), but may join a layer.
        if (same && layers is { Enabled: true })
        {
            layers.AddPicture(owner, picture, exact ? e.Calls : null, transform, tint, opacity);
            return;
        }

        layers?.Break();
        (e.Picture, e.Transform, e.Tint, e.Opacity) = (picture, transform, tint, opacity);
        var shapes = painter.Stats.Shapes;
        if (exact || (e.Kept && e.Captured.ScaleX == transform.ScaleX && e.Captured.ScaleY == transform.ScaleY))
        {
            // Where it was, or moved and turned without changing size (a background shape rising): the same
            // corners and rims, carried along.
            if (exact)
            {
                painter.Shapes.Replay(e.Calls);
            }
            else
            {
                painter.Shapes.Replay(e.Calls, e.Captured.Centre, transform.Centre, transform.Rotation - e.Captured.Rotation);
            }

            for (var i = 0; i < shapes.Length; i++)
            {
                shapes[i] += e.Shapes[i];
            }

            return;
        }

        if (picture.HasText)
        {
            painter.Draw(picture, transform, tint, opacity);
            return;
        }

        // Keep what it draws, for the frames it stands still or only moves.
        _capture.Clear();
        for (var i = 0; i < shapes.Length; i++)
        {
            e.Shapes[i] = -shapes[i];
        }

        painter.Shapes.Capture = _capture;
        painter.Draw(picture, transform, tint, opacity);
        painter.Shapes.Capture = null;
        e.Calls.CopyFrom(_capture);
        for (var i = 0; i < shapes.Length; i++)
        {
            e.Shapes[i] += shapes[i];
        }

        (e.Kept, e.Captured) = (true, transform);
    }

    /// <summary>Holds an entry for <paramref name="owner"/> through a frame it is not drawn in (out of view, under a
    /// card), made now if it has none, so the entries stay as many as the owners, however many show at a time, and
    /// none is wanted anew in steady play.</summary>
    public void Keep(object owner) => Touch(owner);

    // The owner's entry, made if it has none, marked as wanted this frame.
    private Entry Touch(object owner)
    {
        if (!_entries.TryGetValue(owner, out var e))
        {
            e = _free.Count > 0 ? _free.Pop() : new Entry();
            (e.Picture, e.Kept) = (null, false);
            e.Frame = _frame - 1;
            _entries.Add(owner, e);
        }

        if (e.Frame != _frame)
        {
            e.Frame = _frame;
            _touched++;
        }

        return e;
    }

    /// <summary>Lets go of the owners not drawn (or kept) since the last sweep; once a frame.</summary>
    public void Sweep()
    {
        var all = _touched == _entries.Count;
        _touched = 0;
        if (all)
        {
            _frame++;
            return;
        }

        foreach (var (owner, e) in _entries)
        {
            if (e.Frame != _frame)
            {
                _gone.Add(owner);
            }
        }

        foreach (var owner in _gone)
        {
            if (_entries.Remove(owner, out var e))
            {
                _free.Push(e);
            }
        }

        _gone.Clear();
        _frame++;
    }
}
