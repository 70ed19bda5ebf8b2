/*
 * Remembers the states a search pass has met, using linear probing over a power-of-two table. Add
 * grows the table before it probes, so an empty slot is there to end each probe. Clear keeps the
 * enlarged table for the next pass.
 */
namespace Tessellux.Levels.Tool.Solving;

/// <summary>Open-addressing set of 64-bit state hashes (0 is never stored; it stands for an empty slot).</summary>
internal sealed class StateSet
{
    private ulong[] _slots = new ulong[1 << 12];
    private int _count;

    public int Count => _count;

    public void Clear()
    {
        Array.Clear(_slots);
        _count = 0;
    }

    /// <summary>Adds the hash; false when it was already present.</summary>
    public bool Add(ulong hash)
    {
        // Keeps a stored hash nonzero; hashes that differ only in the lowest bit, such as 6 and 7,
        // count as equal.
        hash |= 1;
        if (_count * 2 >= _slots.Length)
        {
            Grow();
        }

        var mask = _slots.Length - 1;
        var i = (int)(hash >> 20) & mask;
        while (_slots[i] != 0)
        {
            if (_slots[i] == hash)
            {
                return false;
            }

            i = (i + 1) & mask;
        }

        _slots[i] = hash;
        _count++;
        return true;
    }

    private void Grow()
    {
        var old = _slots;
        _slots = new ulong[old.Length * 2];
        var mask = _slots.Length - 1;
        foreach (var hash in old)
        {
            if (hash == 0)
            {
                continue;
            }

            // Must match the slot formula in Add, or lookups would miss moved entries.
            var i = (int)(hash >> 20) & mask;
            while (_slots[i] != 0)
            {
                i = (i + 1) & mask;
            }

            _slots[i] = hash;
        }
    }
}
