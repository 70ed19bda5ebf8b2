/*
 * Holds delayed actions until the clock reaches their due time. RunDue first moves the due calls
 * into a second list, then sorts and runs them, so an action can schedule further calls without
 * disturbing the list being walked; those wait for a later RunDue.
 */
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Timing;

/// <summary>Actions run once after a delay, dropped if their owner is destroyed first.</summary>
public sealed class ScheduledCalls
{
    private readonly record struct Call(Component Owner, double Due, long Order, Action Action);

    private readonly GameClock _clock;
    private readonly List<Call> _calls = [];
    private readonly List<Call> _due = [];
    private long _order;

    internal ScheduledCalls(GameClock clock) => _clock = clock;

    /// <summary>Calls waiting to run.</summary>
    public int Count => _calls.Count;

    /// <summary>
    /// A negative delay counts as zero, and the rising order number separates calls with equal due
    /// times.
    /// </summary>
    internal void Schedule(Component owner, double seconds, Action action) =>
        _calls.Add(new Call(owner, _clock.Time + Math.Max(0, seconds), _order++, action));

    internal void CancelAll(Component owner) => _calls.RemoveAll(c => ReferenceEquals(c.Owner, owner));

    internal void RunDue()
    {
        if (_calls.Count == 0)
        {
            return;
        }

        _due.Clear();
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            if (!_clock.IsDue(_calls[i].Due))
            {
                continue;
            }

            _due.Add(_calls[i]);
            _calls.RemoveAt(i);
        }
        if (_due.Count == 0)
        {
            return;
        }
        // Earliest first, then in the order they were scheduled.
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var call in _due)
        {
            // Checked just before each call, since an earlier action in the same batch may have
            // destroyed this owner.
            if (!call.Owner.Owner.IsDestroyed)
            {
                call.Action();
            }
        }
        _due.Clear();
    }
}
