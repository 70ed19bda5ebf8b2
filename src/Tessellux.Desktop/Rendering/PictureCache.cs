using Tessellux.Engine.Drawing;
using EColor = Tessellux.Engine.Drawing.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>A picture drawn where and as it was the frame before makes the calls it made then, without placing a
/// corner: the board's pieces standing still, a panel at rest.</summary>
/// <remarks>
/// A picture is kept once it has stood still for a frame, so moving ones pay only the comparison. Pictures with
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
        public bool Kept;
        public int Frame;
    }

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = [];
    // Entries let go wait here for the next owner, so shapes coming and going in steady play allocate nothing.
    private readonly Stack<Entry> _free = new();
    private int _frame;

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

        if (!_entries.TryGetValue(owner, out var e))
        {
            e = _free.Count > 0 ? _free.Pop() : new Entry();
            (e.Picture, e.Kept) = (null, false);
            _entries.Add(owner, e);
        }

        e.Frame = _frame;
        var same = ReferenceEquals(e.Picture, picture) && e.Transform == transform && e.Tint == tint && e.Opacity == opacity;
        // Pictures with text are never kept (their glyphs go out through the text painter), but may join a layer.
        if (same && layers is { Enabled: true } && (e.Kept || picture.HasText))
        {
            layers.AddPicture(owner, picture, e.Kept ? e.Calls : null, transform, tint, opacity);
            return;
        }

        layers?.Break();
        if (!same)
        {
            (e.Picture, e.Transform, e.Tint, e.Opacity, e.Kept) = (picture, transform, tint, opacity, false);
            painter.Draw(picture, transform, tint, opacity);
            return;
        }

        var shapes = painter.Stats.Shapes;
        if (e.Kept)
        {
            painter.Shapes.Replay(e.Calls);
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

        // Still for a frame: keep what it draws from now on.
        e.Calls.Clear();
        for (var i = 0; i < shapes.Length; i++)
        {
            e.Shapes[i] = -shapes[i];
        }

        painter.Shapes.Capture = e.Calls;
        painter.Draw(picture, transform, tint, opacity);
        painter.Shapes.Capture = null;
        for (var i = 0; i < shapes.Length; i++)
        {
            e.Shapes[i] += shapes[i];
        }

        e.Kept = true;
    }

    /// <summary>Lets go of the owners not drawn since the last sweep; once a frame.</summary>
    public void Sweep()
    {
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
