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
    // In place in one array, so a frame's compares read them side by side; the buffers stay with the place when
    // its owner is let go, for the next owner there.
    private struct Entry
    {
        public ShapeCalls Calls;
        public int[] Shapes;
        public Picture? Picture;
        public PictureTransform Transform;
        public EColor Tint;
        public float Opacity;
        // Whether Calls hold what the picture draws at Captured (with this picture, tint and opacity).
        public bool Kept;
        public PictureTransform Captured;
    }

    // Where a picture's calls are captured before its entry takes a copy of just their size.
    private readonly ShapeCalls _capture = new();
    private static readonly int ShapeKinds = Enum.GetValues<ShapeKind>().Length;
    private readonly OwnerSlots<Entry> _entries = new();

    /// <summary>Runs the entries' own code once, with no picture drawn (see <see cref="RendererWarmUp"/>).</summary>
    internal static void WarmUp()
    {
        var entries = new OwnerSlots<Entry>();
        entries.Want(entries, out _).Opacity = ShapeKinds;
        entries.Sweep();
        entries.Sweep();
        _ = entries.Spare.Length;
    }

    /// <summary>Pictures kept.</summary>
    public int Count => _entries.Count;

    /// <summary>Draws <paramref name="owner"/>'s picture as <see cref="PicturePainter.Draw"/> would; one drawn as it
    /// was the frame before goes to <paramref name="layers"/>' run instead. True when it joined that run standing
    /// still, with <paramref name="calls"/> the kept calls it went with (null: made from the picture, should the run be
    /// drawn as it is).</summary>
    public bool Draw(object owner, Picture picture, in PictureTransform transform, EColor tint, float opacity, StillLayers? layers, out ShapeCalls? calls)
    {
        var hint = -1;
        return Draw(owner, ref hint, picture, transform, tint, opacity, layers, out calls);
    }

    /// <summary>As <see cref="Draw(object, Picture, in PictureTransform, EColor, float, StillLayers?, out ShapeCalls?)"/>,
    /// finding the owner's entry first where <paramref name="hint"/> says it was (and saying where it is now).</summary>
    public bool Draw(object owner, ref int hint, Picture picture, in PictureTransform transform, EColor tint, float opacity, StillLayers? layers, out ShapeCalls? calls)
    {
        calls = null;
        if (opacity <= 0f)
        {
            return false;
        }

        ref var e = ref Touch(owner, ref hint);
        var look = ReferenceEquals(e.Picture, picture) && e.Tint == tint && e.Opacity == opacity;
        var same = look && e.Transform == transform;
        e.Kept &= look;
        var exact = e.Kept && e.Captured == transform;
        // Pictures with text are never kept (their glyphs go out through the text painter), but may join a layer.
        if (same && layers is { Enabled: true })
        {
            calls = exact ? e.Calls : null;
            layers.AddPicture(owner, picture, calls, transform, tint, opacity);
            return true;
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

            return false;
        }

        if (picture.HasText)
        {
            painter.Draw(picture, transform, tint, opacity);
            return false;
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
        if (e.Calls.Room < _capture.Count)
        {
            TakeRoom(ref e, _capture.Count);
        }

        e.Calls.CopyFrom(_capture);
        for (var i = 0; i < shapes.Length; i++)
        {
            e.Shapes[i] += shapes[i];
        }

        (e.Kept, e.Captured) = (true, transform);
        return false;
    }

    // Entries start without room and take what their calls need when first kept; one that needs more than it holds
    // trades for the smallest room enough among the places let go, so owners coming and going in steady play (each
    // leaving its room behind) make none; CopyFrom makes it only when no place let go holds enough.
    private void TakeRoom(ref Entry e, int count)
    {
        var spare = _entries.Spare;
        var best = -1;
        for (var i = 0; i < spare.Length; i++)
        {
            var room = spare[i].Calls.Room;
            if (room >= count && (best < 0 || room < spare[best].Calls.Room))
            {
                best = i;
            }
        }

        if (best >= 0)
        {
            (e.Calls, spare[best].Calls) = (spare[best].Calls, e.Calls);
        }
    }

    /// <summary>Holds an entry for <paramref name="owner"/> through a frame it is not drawn in (out of view, under a
    /// card), made now if it has none, so the entries stay as many as the owners, however many show at a time, and
    /// none is wanted anew in steady play; the entry is looked for first where <paramref name="hint"/> says it was.</summary>
    public void Keep(object owner, ref int hint) => _ = Touch(owner, ref hint);

    // The owner's entry, made if it has none, marked as wanted this frame.
    private ref Entry Touch(object owner, scoped ref int hint)
    {
        ref var e = ref _entries.Want(owner, ref hint, out var made);
        if (made)
        {
            (e.Picture, e.Kept) = (null, false);
            e.Calls ??= new ShapeCalls();
            e.Shapes ??= new int[ShapeKinds];
        }

        return ref e;
    }

    /// <summary>Lets go of the owners not drawn (or kept) since the last sweep; once a frame.</summary>
    public void Sweep() => _entries.Sweep();
}
