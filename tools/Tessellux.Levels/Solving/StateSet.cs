namespace Tessellux.Levels.Tool.Solving;

/// <summary>Open-addressing set of 64-bit state hashes (0 is never stored; it stands for an empty slot).</summary>
internal sealed class StateSet
{
    private ulong[] slots = new ulong[1 << 12];
    private int count;

    public int Count => count;

    public void Clear()
    {
        Array.Clear(slots);
        count = 0;
    }

    /// <summary>Adds the hash; false when it was already present.</summary>
    public bool Add(ulong hash)
    {
        hash |= 1;
        if (count * 2 >= slots.Length)
        {
            Grow();
        }

        int mask = slots.Length - 1;
        int i = (int)(hash >> 20) & mask;
        while (slots[i] != 0)
        {
            if (slots[i] == hash)
            {
                return false;
            }

            i = (i + 1) & mask;
        }

        slots[i] = hash;
        count++;
        return true;
    }

    private void Grow()
    {
        ulong[] old = slots;
        slots = new ulong[old.Length * 2];
        int mask = slots.Length - 1;
        foreach (ulong hash in old)
        {
            if (hash == 0)
            {
                continue;
            }

            int i = (int)(hash >> 20) & mask;
            while (slots[i] != 0)
            {
                i = (i + 1) & mask;
            }

            slots[i] = hash;
        }
    }
}
