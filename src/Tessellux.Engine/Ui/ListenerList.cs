namespace Tessellux.Engine.Ui;

/// <summary>Ordered listeners with an invocation snapshot reused between calls, so invoking allocates nothing.</summary>
/// <remarks>Listeners added or removed while an invocation runs take effect from the next invocation.</remarks>
internal sealed class ListenerList<T> where T : class
{
    private readonly List<T> _items = [];
    private T[] _snapshot = [];
    private bool _busy;

    public int Count => _items.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
    }

    public void Remove(T listener) => _items.Remove(listener);

    public void Clear() => _items.Clear();

    /// <summary>Copies the listeners for one invocation; pass the result to <see cref="EndInvoke"/>.</summary>
    public T[] BeginInvoke(out int count, out bool nested)
    {
        count = _items.Count;
        nested = _busy;
        if (nested)
        {
            return _items.ToArray(); // a listener that re-invokes: give it its own copy
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new T[Math.Max(count, _snapshot.Length * 2)];
        }

        _items.CopyTo(_snapshot);
        _busy = true;
        return _snapshot;
    }

    public void EndInvoke(T[] snapshot, int count, bool nested)
    {
        if (nested)
        {
            return;
        }

        Array.Clear(snapshot, 0, count);
        _busy = false;
    }
}
