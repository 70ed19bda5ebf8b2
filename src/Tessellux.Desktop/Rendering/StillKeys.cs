using System.Numerics;

namespace Tessellux.Desktop.Rendering;

/// <summary>The last key each owner drawn outside a picture cache (fills, labels) was drawn with, to tell whether it
/// stands still: drawn the frame before, with the same key.</summary>
/// <remarks>A held frame draws every owner as the frame before drew it and checks none: the keys stay as they are,
/// none is let go, and the frame counts as none, so the first frame checked after it compares with the last one
/// checked.</remarks>
public sealed class StillKeys
{
    /// <summary>What an owner was drawn with: its text, if any, and its placement, look and colour packed.</summary>
    public readonly record struct Key(object? Text, Vector4 A, Vector4 B, uint C);

    private struct Keyed
    {
        public Key Key;
        public int Frame;
    }

    // Each owner's last key, side by side; owners not drawn in a frame are let go at its end.
    private readonly OwnerSlots<Keyed> _keys = new();
    private int _frame;

    /// <summary>Owners holding a key.</summary>
    public int Count => _keys.Count;

    /// <summary>Whether this frame is held (see <see cref="Hold"/>).</summary>
    public bool Held { get; private set; }

    /// <summary>True when <paramref name="owner"/> was drawn with <paramref name="key"/> the frame before; either way
    /// the key is now this frame's.</summary>
    public bool Same(object owner, in Key key)
    {
        ref var entry = ref _keys.Want(owner, out var made);
        var same = !made && entry.Frame == _frame - 1 && entry.Key == key;
        (entry.Key, entry.Frame) = (key, _frame);
        return same;
    }

    /// <summary>This frame draws every owner with the key it was drawn with the frame before, and asks nothing.</summary>
    public void Hold() => Held = true;

    /// <summary>Lets go of the owners not drawn this frame, unless it was held; once a frame.</summary>
    public void EndFrame()
    {
        if (!Held)
        {
            _keys.Sweep();
            _frame++;
        }

        Held = false;
    }
}
