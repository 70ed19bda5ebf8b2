namespace Tessellux.Engine.Ui;

/// <summary>A widget notification with a value; listeners run in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of this listener, if any.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener registered when the call began.</summary>
    public void Invoke(T value)
    {
        var run = _listeners.BeginInvoke(out var count, out var nested);
        try
        {
            for (var i = 0; i < count; i++)
            {
                run[i](value);
            }
        }
        finally
        {
            _listeners.EndInvoke(run, count, nested);
        }
    }
}
