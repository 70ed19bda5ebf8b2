namespace Tessellux.Engine.Audio;

/// <summary>Named groups of sources with volumes in decibels, set through exposed parameters.</summary>
/// <remarks>Gain is 10^(dB / 20); <see cref="SilenceDecibels"/> and below are silence. Unknown groups play at unity gain.</remarks>
public sealed class AudioMixer
{
    /// <summary>The level at or below which a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>The loudest level a group can be set to.</summary>
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> _groupDecibels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _parameterGroups = new(StringComparer.Ordinal);

    /// <summary>Goes up by one with every change of a group's level, so listeners can tell when to recompute gains.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a group at 0 dB; adding an existing group does nothing.</summary>
    public AudioMixer AddGroup(string group)
    {
        _groupDecibels.TryAdd(group, 0f);
        return this;
    }

    /// <summary>Exposes the level of <paramref name="group"/> (added if new) as <paramref name="parameter"/>.</summary>
    public AudioMixer Expose(string parameter, string group)
    {
        AddGroup(group);
        _parameterGroups[parameter] = group;
        return this;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to −80 … 20); false for an unknown name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameterGroups.TryGetValue(name, out var group))
        {
            return false;
        }

        var value = float.IsNaN(decibels) ? SilenceDecibels : Math.Clamp(decibels, SilenceDecibels, MaxDecibels);
        if (_groupDecibels[group] != value)
        {
            _groupDecibels[group] = value;
            Version++;
        }
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        decibels = 0f;
        return _parameterGroups.TryGetValue(name, out var group) && _groupDecibels.TryGetValue(group, out decibels);
    }

    /// <summary>The linear gain of a group: 0 when silent, 1 at 0 dB and for groups the mixer does not have.</summary>
    public float GetGroupGain(string? group) =>
        group is not null && _groupDecibels.TryGetValue(group, out var db) ? DecibelsToGain(db) : 1f;

    /// <summary>10^(dB / 20), and exactly 0 at −80 dB or below.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
