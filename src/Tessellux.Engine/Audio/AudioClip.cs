namespace Tessellux.Engine.Audio;

/// <summary>A sound as PCM samples from −1 to 1, interleaved when it has more than one channel.</summary>
/// <remarks>
/// Samples are held as floats or, at half the memory, as 16-bit values. A deferred clip knows its length from the
/// start and makes its 16-bit samples on the thread pool only when asked, and can drop them again (long clips such as
/// music, of which only the one playing needs its samples).
/// </remarks>
public sealed class AudioClip
{
    private const float FromPcm16 = 1f / 32767f;

    private readonly float[]? _floats;
    private readonly Lazy<float[]>? _madeFloats;
    private readonly Func<short[]>? _produce;
    private readonly Action<Action>? _worker;
    private short[]? _pcm16;
    private readonly Lock _gate = new();
    private bool _producing;
    private bool _wanted;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.Length, sampleRate, channels) => _floats = samples;

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes once, the first time
    /// they are read or <see cref="MakeSamples"/> asks: a clip no one plays costs only its length.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make, int sampleRate = 44100, int channels = 1)
        : this(name, sampleCount, sampleRate, channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        _madeFloats = new Lazy<float[]>(() =>
        {
            var samples = make();
            return samples.Length == SampleCount ? samples
                : throw new InvalidOperationException($"{Name} made {samples.Length} samples, not the {SampleCount} it was said to have.");
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A clip of 16-bit samples, 32767 being full scale.</summary>
    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.Length, sampleRate, channels) => _pcm16 = samples;

    /// <summary>A deferred clip of <paramref name="sampleCount"/> 16-bit samples that <paramref name="produce"/> makes on
    /// demand; <paramref name="worker"/> runs that work, on the thread pool when null (tests pass their own).</summary>
    public AudioClip(string name, int sampleCount, Func<short[]> produce, int sampleRate = 44100, int channels = 1, Action<Action>? worker = null)
        : this(name, sampleCount, sampleRate, channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        _produce = produce;
        _worker = worker;
    }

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

    /// <summary>True when the samples are made on demand (see <see cref="RequestSamples"/>).</summary>
    public bool IsDeferred => _produce is not null;

    /// <summary>True when the samples can be read: always for a clip made from samples.</summary>
    public bool SamplesReady => _floats is not null || _madeFloats is not null || Volatile.Read(ref _pcm16) is not null;

    /// <summary>True once the samples of a clip made on first use are there (or for any clip made from samples).</summary>
    public bool SamplesMade => _madeFloats?.IsValueCreated ?? SamplesReady;

    /// <summary>Makes the samples of a clip made on first use now (on the calling thread), unless they are.</summary>
    public void MakeSamples() => _ = _madeFloats?.Value;

    private float[]? Floats => _floats ?? _madeFloats?.Value;

    /// <summary>Starts making a deferred clip's samples on its worker, unless they are ready or under way.</summary>
    public void RequestSamples()
    {
        if (_produce is null)
        {
            return;
        }

        lock (_gate)
        {
            _wanted = true;
            if (_pcm16 is not null || _producing)
            {
                return;
            }

            _producing = true;
        }
        if (_worker is { } worker)
        {
            worker(Produce);
        }
        else
        {
            Task.Run(Produce);
        }
    }

    /// <summary>Drops a deferred clip's samples; a later <see cref="RequestSamples"/> makes them again.</summary>
    public void ReleaseSamples()
    {
        if (_produce is null)
        {
            return;
        }

        lock (_gate)
        {
            _wanted = false;
            Volatile.Write(ref _pcm16, null);
        }
    }

    private void Produce()
    {
        short[]? samples = null;
        try
        {
            samples = _produce!();
        }
        finally
        {
            lock (_gate)
            {
                _producing = false;
                // Released while being made: dropped at once rather than held until the next release.
                if (_wanted && samples?.Length == SampleCount)
                {
                    Volatile.Write(ref _pcm16, samples);
                }
            }
        }
    }

    /// <summary>Frames (samples per channel).</summary>
    public int FrameCount => SampleCount / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>One sample from −1 to 1 (as stored: a float clip may hold values out of range).</summary>
    /// <exception cref="InvalidOperationException">A deferred clip's samples are not ready.</exception>
    public float GetSample(int index) => Floats is { } floats ? floats[index] : Pcm16()[index] * FromPcm16;

    /// <summary>Copies samples from <paramref name="start"/> into <paramref name="destination"/>; returns how many.</summary>
    public int ReadSamples(int start, Span<float> destination)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        var count = Math.Clamp(SampleCount - start, 0, destination.Length);
        if (Floats is { } floats)
        {
            floats.AsSpan(start, count).CopyTo(destination);
            return count;
        }
        var source = Pcm16().AsSpan(start, count);
        for (var i = 0; i < count; i++)
        {
            destination[i] = source[i] * FromPcm16;
        }

        return count;
    }

    private short[] Pcm16() =>
        Volatile.Read(ref _pcm16) ?? throw new InvalidOperationException($"The samples of {Name} are not ready.");

    public override string ToString() => Name;
}
