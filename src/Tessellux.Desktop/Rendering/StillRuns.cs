namespace Tessellux.Desktop.Rendering;

/// <summary>Decides, run by run, whether parts standing still are shown from a layer, make a new one, or are drawn as
/// they are: the bookkeeping of <see cref="StillLayers"/>, without the textures.</summary>
/// <remarks>
/// A run is the owners of parts drawn as they were the frame before, in drawing order. One with the owners of a
/// layer shown the frame before, in the same order, shows that layer (its parts have not changed since, or they would
/// not be still). A new run of at least <see cref="MinParts"/> makes a layer once it has been seen two frames in a
/// row, so a run that lasts a frame costs no texture. Layers not shown in a frame are let go.
/// </remarks>
public sealed class StillRuns(int slots)
{
    /// <summary>Fewer parts than this are cheaper drawn than composed.</summary>
    public const int MinParts = 6;

    public enum Choice
    {
        Draw,
        Build,
        Show,
    }

    private sealed class Slot
    {
        public object[] Owners = new object[64];
        public int Count;
        public bool Shown;
    }

    private readonly Slot[] _slots = Slots(slots);
    // Long runs left without a layer, last frame and this one: first owner, last owner, length.
    private List<(object First, object Last, int Count)> _seen = [];
    private List<(object First, object Last, int Count)> _seenNow = [];

    private static Slot[] Slots(int count)
    {
        var slots = new Slot[count];
        for (var i = 0; i < count; i++)
        {
            slots[i] = new Slot();
        }

        return slots;
    }

    /// <summary>True while <paramref name="slot"/> holds a layer.</summary>
    public bool Holds(int slot) => _slots[slot].Count > 0;

    public void BeginFrame()
    {
        foreach (var slot in _slots)
        {
            slot.Shown = false;
        }

        (_seen, _seenNow) = (_seenNow, _seen);
        _seenNow.Clear();
    }

    /// <summary>What to do with the run of <paramref name="owners"/>; <paramref name="slot"/> is the layer's for
    /// <see cref="Choice.Show"/> and <see cref="Choice.Build"/>.</summary>
    public Choice Decide(ReadOnlySpan<object> owners, out int slot)
    {
        slot = -1;
        var count = owners.Length;
        if (count < MinParts)
        {
            return Choice.Draw;
        }

        for (var s = 0; s < _slots.Length; s++)
        {
            var layer = _slots[s];
            if (!layer.Shown && layer.Count == count && SameOwners(owners, layer.Owners.AsSpan(0, count)))
            {
                layer.Shown = true;
                slot = s;
                return Choice.Show;
            }
        }

        var run = (owners[0], owners[^1], count);
        if (!Seen(run))
        {
            _seenNow.Add(run);
            return Choice.Draw;
        }

        slot = Free();
        if (slot < 0)
        {
            return Choice.Draw;
        }

        var free = _slots[slot];
        if (free.Owners.Length < count)
        {
            free.Owners = new object[Math.Max(count, free.Owners.Length * 2)];
        }

        Array.Clear(free.Owners, count, free.Count > count ? free.Count - count : 0);
        owners.CopyTo(free.Owners);
        free.Count = count;
        free.Shown = true;
        return Choice.Build;
    }

    // The same owners by reference, in order: an element-wise Equals would call into every owner, a first read of each.
    private static bool SameOwners(ReadOnlySpan<object> a, ReadOnlySpan<object> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Seen((object First, object Last, int Count) run)
    {
        foreach (var seen in _seen)
        {
            if (ReferenceEquals(seen.First, run.First) && ReferenceEquals(seen.Last, run.Last) && seen.Count == run.Count)
            {
                return true;
            }
        }

        return false;
    }

    // A slot let go, else one not shown yet this frame; -1 when every layer is shown.
    private int Free()
    {
        var unshown = -1;
        for (var s = 0; s < _slots.Length; s++)
        {
            if (_slots[s].Count == 0)
            {
                return s;
            }

            unshown = unshown < 0 && !_slots[s].Shown ? s : unshown;
        }

        return unshown;
    }

    /// <summary>Lets go of every layer, so runs still standing make theirs again.</summary>
    public void Forget()
    {
        foreach (var slot in _slots)
        {
            Array.Clear(slot.Owners, 0, slot.Count);
            slot.Count = 0;
            slot.Shown = false;
        }

        _seen.Clear();
        _seenNow.Clear();
    }

    /// <summary>Lets go of the layers not shown this frame.</summary>
    public void EndFrame()
    {
        foreach (var slot in _slots)
        {
            if (!slot.Shown && slot.Count > 0)
            {
                Array.Clear(slot.Owners, 0, slot.Count);
                slot.Count = 0;
            }
        }
    }
}
