using Tessellux.Engine.Scenes;

namespace Tessellux.Desktop.Rendering;

/// <summary>One entry per owner, the entries side by side in one array with the frame each was last wanted in; a
/// component owner finds its entry through its <see cref="Component.DrawSlot"/> without a lookup. Entries not wanted
/// since the last <see cref="Sweep"/> are let go: their places past the count keep what they held (buffers a new
/// owner may reuse), so owners coming and going in steady play allocate nothing.</summary>
/// <remarks>A frame's wants read the owner, its slot and the entry in place, not objects scattered over the heap: a
/// picture cache wants hundreds a frame. Owners that are not components, and components whose slot another table
/// holds, are found through a dictionary.</remarks>
public sealed class OwnerSlots<T>
    where T : struct
{
    private T[] _entries = new T[256];
    private object[] _owners = new object[256];
    private int[] _frames = new int[256];
    private int _count;
    // Slots ever held: those from the count up to here keep what their last owner left there.
    private int _used;
    private readonly Dictionary<object, int> _index = new(256, ReferenceEqualityComparer.Instance);
    private int _frame;
    // Entries wanted this frame: when all are, the sweep has nothing to let go and need not look.
    private int _wanted;

    /// <summary>Entries held.</summary>
    public int Count => _count;

    /// <summary>The places let go and not held again, with what their last owners left in them (buffers a wanted entry
    /// may trade for its own).</summary>
    public Span<T> Spare => _entries.AsSpan(_count, _used - _count);

    /// <summary>Whether <paramref name="owner"/> holds an entry.</summary>
    public bool Holds(object owner) => _index.ContainsKey(owner);

    /// <summary><paramref name="owner"/>'s entry, marked as wanted this frame; <paramref name="made"/> says it is new
    /// to this owner (its fields are what another owner let go of left there, or default), until the next sweep.</summary>
    public ref T Want(object owner, out bool made)
    {
        var hint = -1;
        return ref Want(owner, ref hint, out made);
    }

    /// <summary><see cref="Want(object, out bool)"/>, first trying the place <paramref name="hint"/> names (where the
    /// caller found this owner's entry before), which reads the table and not the owner; the place found is given back
    /// in it.</summary>
    public ref T Want(object owner, scoped ref int hint, out bool made)
    {
        made = false;
        var slot = (uint)hint < (uint)_count && ReferenceEquals(_owners[hint], owner) ? hint
            : owner is Component { DrawSlot: var at } && (uint)at < (uint)_count && ReferenceEquals(_owners[at], owner) ? at
            : Find(owner, out made);
        hint = slot;
        if (_frames[slot] != _frame)
        {
            _frames[slot] = _frame;
            _wanted++;
        }

        return ref _entries[slot];
    }

    /// <summary>Lets go of the owners not wanted since the last sweep; once a frame.</summary>
    public void Sweep()
    {
        var all = _wanted == _count;
        _wanted = 0;
        if (!all)
        {
            // From the end, so the last slot moved into a hole was looked at already.
            for (var i = _count - 1; i >= 0; i--)
            {
                if (_frames[i] != _frame)
                {
                    LetGo(i);
                }
            }
        }

        _frame++;
    }

    private int Find(object owner, out bool made)
    {
        made = !_index.TryGetValue(owner, out var slot);
        if (made)
        {
            slot = _count++;
            _used = Math.Max(_used, _count);
            if (slot == _entries.Length)
            {
                Array.Resize(ref _entries, slot * 2);
                Array.Resize(ref _owners, slot * 2);
                Array.Resize(ref _frames, slot * 2);
            }

            (_owners[slot], _frames[slot]) = (owner, _frame - 1);
            _index.Add(owner, slot);
        }

        if (owner is Component component)
        {
            component.DrawSlot = slot;
        }

        return slot;
    }

    private void LetGo(int slot)
    {
        var owner = _owners[slot];
        _index.Remove(owner);
        if (owner is Component { DrawSlot: var at } component && at == slot)
        {
            component.DrawSlot = -1;
        }

        var last = --_count;
        if (slot != last)
        {
            var moved = _owners[last];
            (_entries[slot], _entries[last]) = (_entries[last], _entries[slot]);
            (_owners[slot], _frames[slot]) = (moved, _frames[last]);
            _index[moved] = slot;
            if (moved is Component { DrawSlot: var was } other && was == last)
            {
                other.DrawSlot = slot;
            }
        }

        _owners[last] = null!;
    }
}
