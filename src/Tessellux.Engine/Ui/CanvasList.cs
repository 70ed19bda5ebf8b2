/*
 * Sorts lazily: adding a canvas or changing a sort order only sets a flag, and the next read of
 * Ordered puts the list right. Callers get the live list itself, not a copy.
 */
namespace Tessellux.Engine.Ui;

/// <summary>Live canvases, kept in drawing order: sort order, then creation order.</summary>
internal sealed class CanvasList
{
    private readonly List<Canvas> _ordered = [];
    private long _nextSequence;
    private bool _dirty;

    public IReadOnlyList<Canvas> Ordered
    {
        get
        {
            if (_dirty)
            {
                Sort();
            }

            return _ordered;
        }
    }

    public void Add(Canvas canvas)
    {
        canvas.Sequence = _nextSequence++;
        _ordered.Add(canvas);
        _dirty = true;
    }

    /// <summary>
    /// Taking one out leaves the rest in order, so no new sort is needed.
    /// </summary>
    public void Remove(Canvas canvas) => _ordered.Remove(canvas);

    public void Invalidate() => _dirty = true;

    private void Sort()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly sorted.
        for (var i = 1; i < _ordered.Count; i++)
        {
            var item = _ordered[i];
            var j = i - 1;
            // For sort orders 0, 5, 0 added in that turn, the third moves ahead of the 5 but stays
            // behind the first, whose sequence is lower.
            while (j >= 0 && Before(item, _ordered[j]))
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = item;
        }
        _dirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);
}
