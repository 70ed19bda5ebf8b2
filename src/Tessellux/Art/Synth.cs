namespace Tessellux.Art;

/// <summary>Oscillator, envelope and buffer helpers for the synthesized sounds. Pure functions; the sine table is
/// filled once and only read afterwards, so any thread may call them.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    /// <summary>Sine of a phase counted in cycles (1 = one full turn), from a table with linear interpolation.</summary>
    public static float Sine(double cycles)
    {
        var x = (cycles - Math.Floor(cycles)) * TableSize;
        var i = (int)x;
        var f = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 = A 440).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(double t, double tau) => (float)Math.Exp(-t / tau);

    /// <summary>A smooth 0→1 rise over <paramref name="length"/> seconds (raised cosine); 1 after it.</summary>
    public static float Rise(double t, double length) =>
        t >= length ? 1f : t <= 0 ? 0f : (float)(0.5 - 0.5 * Math.Cos(Math.PI * t / length));

    /// <summary>Scales the buffer so its largest magnitude is <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }

    /// <summary>Fades the first and last samples in and out, so a clip starts and ends at rest.</summary>
    public static void FadeEdges(Span<float> samples, double fadeIn, double fadeOut)
    {
        var n = samples.Length;
        var a = Math.Min(Samples(fadeIn), n);
        for (var i = 0; i < a; i++)
        {
            samples[i] *= Rise(i, a);
        }

        var b = Math.Min(Samples(fadeOut), n);
        for (var i = 0; i < b; i++)
        {
            samples[n - 1 - i] *= Rise(i, b);
        }
    }

    /// <summary>Adds a feedback echo of <paramref name="delay"/> seconds in place.</summary>
    /// <remarks>The delay line is a ring of one delay's length, not a second copy of the clip.</remarks>
    public static void Echo(Span<float> samples, double delay, float feedback, float wet)
    {
        var d = Math.Max(1, Samples(delay));
        var ring = new float[d];
        var dry = new float[d];
        for (var i = 0; i < samples.Length; i++)
        {
            var slot = i % d;
            // ring[slot] holds the line d samples ago; dry[slot] the input d samples ago.
            var line = i >= d ? dry[slot] + ring[slot] * feedback : 0f;
            dry[slot] = samples[i];
            ring[slot] = line;
            samples[i] += line * wet;
        }
    }

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }

        return table;
    }
}
