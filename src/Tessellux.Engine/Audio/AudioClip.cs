namespace Tessellux.Engine.Audio;

/// <summary>A sound as PCM samples from −1 to 1, interleaved when it has more than one channel.</summary>
/// <remarks>Samples are held as floats or, at half the memory, as 16-bit values (long clips such as music).</remarks>
public sealed class AudioClip
{
    private const float FromPcm16 = 1f / 32767f;

    private readonly float[]? _floats;
    private readonly short[]? _pcm16;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.Length, sampleRate, channels) => _floats = samples;

    /// <summary>A clip of 16-bit samples, 32767 being full scale.</summary>
    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.Length, sampleRate, channels) => _pcm16 = samples;

    private AudioClip(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Samples over all channels.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>True when the samples are held as 16-bit values.</summary>
    public bool Is16Bit => _pcm16 is not null;

    /// <summary>Frames (samples per channel).</summary>
    public int FrameCount => SampleCount / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>One sample from −1 to 1 (as stored: a float clip may hold values out of range).</summary>
    public float GetSample(int index) => _floats is not null ? _floats[index] : _pcm16![index] * FromPcm16;

    /// <summary>Copies samples from <paramref name="start"/> into <paramref name="destination"/>; returns how many.</summary>
    public int ReadSamples(int start, Span<float> destination)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        var count = Math.Clamp(SampleCount - start, 0, destination.Length);
        if (_floats is not null)
        {
            _floats.AsSpan(start, count).CopyTo(destination);
            return count;
        }
        var source = _pcm16.AsSpan(start, count);
        for (var i = 0; i < count; i++) destination[i] = source[i] * FromPcm16;
        return count;
    }

    public override string ToString() => Name;
}
