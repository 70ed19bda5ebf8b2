/*
 * Stands in for the sound device in audio tests by keeping slot states in memory. Load adds a name
 * to Loaded and a slot array to _clips at the same index, and that index is the handle the other
 * methods take. Unload just notes the name and leaves the slots in place, so other handles keep
 * their meaning.
 */
using Tessellux.Desktop.Audio;
using Tessellux.Engine.Audio;

namespace Tessellux.Tests.Desktop;

/// <summary>A sound device that remembers what plays in each slot; tests end sounds by hand.</summary>
internal sealed class FakeSoundDevice : ISoundDevice
{
    /// <summary>
    /// Arrays, not lists, hold the slots, because a tuple field can be changed in place in an array
    /// element.
    /// </summary>
    private readonly List<(bool Playing, bool Paused, float Gain, int Plays)[]> _clips = [];

    public bool IsReady { get; set; } = true;

    public List<string> Loaded { get; } = [];

    public int Load(AudioClip clip, int slots)
    {
        Loaded.Add(clip.Name);
        _clips.Add(new (bool, bool, float, int)[slots]);
        return _clips.Count - 1;
    }

    public (bool Playing, bool Paused, float Gain, int Plays) Slot(int clip, int slot) => _clips[clip][slot];

    /// <summary>The sound in a slot reaches its end.</summary>
    public void Finish(int clip, int slot) => _clips[clip][slot].Playing = false;

    public int PlayingCount(int clip) => _clips[clip].Count(s => s.Playing && !s.Paused);

    /// <summary>
    /// A paused sound does not count as playing here, while Slot shows both flags as they are.
    /// </summary>
    public bool IsPlaying(int clip, int slot) => _clips[clip][slot] is { Playing: true, Paused: false };

    public void Play(int clip, int slot, float gain)
    {
        ref var s = ref _clips[clip][slot];
        // Playing again clears a pause and adds to the slot's count of plays; the ref writes the
        // new tuple back into the array.
        s = (true, false, gain, s.Plays + 1);
    }

    public void Stop(int clip, int slot) => _clips[clip][slot].Playing = false;

    public void Pause(int clip, int slot) => _clips[clip][slot].Paused = true;

    public void Resume(int clip, int slot) => _clips[clip][slot].Paused = false;

    public void SetGain(int clip, int slot, float gain) => _clips[clip][slot].Gain = gain;

    public List<string> Unloaded { get; } = [];

    public void Unload(int clip) => Unloaded.Add(Loaded[clip]);

    public void UnloadAll() => _clips.Clear();
}
