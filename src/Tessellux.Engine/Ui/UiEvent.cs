namespace Tessellux.Engine.Ui;

/// <summary>A widget notification without argument; listeners run in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of this listener, if any.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener registered when the call began.</summary>
    public void Invoke()
    {
        var run = _listeners.BeginInvoke(out var count, out var nested);
        try
        {
            for (var i = 0; i < count; i++)
            {
                run[i]();
            }
        }
        finally
        {
            _listeners.EndInvoke(run, count, nested);
        }
    }
}
