namespace Tessellux.Desktop.Audio;

/// <summary>A loaded clip's slots and which voice holds each.</summary>
internal sealed class ClipSounds(int handle, int slots)
{
    public int Handle { get; } = handle;

    /// <summary>The voice that holds each slot, 0 when free.</summary>
    public int[] Owners { get; } = new int[slots];

    /// <summary>A free, silent slot for <paramref name="voice"/>; else the slot of the oldest voice, taken over.</summary>
    public int TakeSlot(int voice, ISoundDevice device)
    {
        var chosen = -1;
        for (var i = 0; i < Owners.Length && chosen < 0; i++)
        {
            if (Owners[i] == 0 && !device.IsPlaying(Handle, i))
            {
                chosen = i;
            }
        }
        if (chosen < 0)
        {
            // Voice ids grow, so the lowest id started first.
            chosen = 0;
            for (var i = 1; i < Owners.Length; i++)
            {
                chosen = Owners[i] < Owners[chosen] ? i : chosen;
            }
        }
        Owners[chosen] = voice;
        return chosen;
    }
}
