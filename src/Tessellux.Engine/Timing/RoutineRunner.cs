/*
 * Keeps a list of running iterators and resumes each one when both its frame and its clock time
 * have come. Start runs a body up to its first wait and lists it only if it has more to do;
 * Advance steps the due ones after that. Stopping only marks an entry dead, because a routine may
 * stop itself or others while the list is being walked, and Advance drops the marked entries once
 * its walk is over.
 */
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Timing;

/// <summary>Runs timed routines: iterators that yield <see cref="Wait"/> between their steps.</summary>
public sealed class RoutineRunner
{
    private sealed class Entry(Component owner, string name, IEnumerator<Wait> body)
    {
        public readonly Component Owner = owner;
        public readonly string Name = name;
        public readonly IEnumerator<Wait> Body = body;
        public long ResumeFrame;
        public double ResumeTime;
        public bool Dead;
    }

    private readonly GameClock _clock;
    private readonly List<Entry> _entries = [];
    private bool _hasDead;

    internal RoutineRunner(GameClock clock) => _clock = clock;

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        // Dead entries stay listed until Advance clears them, so the list's own count could be too
        // high.
        get
        {
            var count = 0;
            foreach (var entry in _entries)
            {
                count += entry.Dead ? 0 : 1;
            }

            return count;
        }
    }

    internal void Start(Component owner, string name, IEnumerator<Wait> body)
    {
        if (owner.Owner.IsDestroyed)
        {
            return;
        }

        var entry = new Entry(owner, name, body);
        // A routine runs at once up to its first wait.
        if (Step(entry))
        {
            _entries.Add(entry);
        }
    }

    /// <summary>
    /// Start does not refuse a repeated name, so this ends every live routine with the same owner
    /// and name.
    /// </summary>
    internal void Stop(Component owner, string name)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Dead && ReferenceEquals(entry.Owner, owner) && entry.Name == name)
            {
                Kill(entry);
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Dead && ReferenceEquals(entry.Owner, owner))
            {
                Kill(entry);
            }
        }
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Dead && ReferenceEquals(entry.Owner, owner) && entry.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void Advance()
    {
        // Routines started while we iterate are appended and wait at least until the next frame.
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            // A zero wait is due by time at once, so only the frame test holds it back until the
            // next frame.
            if (entry.Dead || _clock.FrameCount < entry.ResumeFrame || !_clock.IsDue(entry.ResumeTime))
            {
                continue;
            }

            if (!Step(entry))
            {
                Kill(entry);
            }
        }
        if (_hasDead)
        {
            _entries.RemoveAll(static e => e.Dead);
            _hasDead = false;
        }
    }

    /// <summary>
    /// Returns false when the body has finished or was stopped during the step, which tells the
    /// caller not to keep it.
    /// </summary>
    private bool Step(Entry entry)
    {
        if (!entry.Body.MoveNext())
        {
            return false;
        }

        if (entry.Dead)
        {
            return false; // stopped itself during the step
        }

        var wait = entry.Body.Current;
        // With 0.02 s frames, a 0.05 s wait yielded in frame 10 at time 1.00 is due at 1.05 and
        // resumes in frame 13, at 1.06.
        entry.ResumeFrame = _clock.FrameCount + 1;
        entry.ResumeTime = _clock.Time + wait.Duration;
        return true;
    }

    private void Kill(Entry entry)
    {
        entry.Dead = true;
        _hasDead = true;
    }
}
