using static Tessellux.Art.Synth;

namespace Tessellux.Art;

/// <summary>The music's voices; each adds one note into a buffer, touching only the samples the note sounds.</summary>
/// <remarks>Plain sines come from rotating phasors and envelopes from running products, so a voice costs a few
/// multiplications per sample; only frequency-modulated carriers read the sine table.</remarks>
internal static class Instruments
{
    private const float TwoPi = 2f * MathF.PI;

    /// <summary>Warm pad: two slightly detuned sines and a soft octave, slow swell and release.</summary>
    public static void Pad(float[] buffer, double start, double length, int midi, float gain)
    {
        const double attack = 0.45, release = 0.8;
        var f = Hz(midi);
        var (from, to) = Span(buffer, start, length + release);
        var hold = Samples(length);
        Phasor a = new(f * 0.998), b = new(f * 1.002), c = new(2 * f);
        var end = new Fall(release / 3);
        for (var i = from; i < to; i++)
        {
            var n = i - from;
            var env = Rise(n / (double)SampleRate, attack) * (n < hold ? 1f : end.Next());
            buffer[i] += Tail(i, to) * gain * 0.4f * (a.Next() + b.Next() + 0.25f * c.Next()) * env;
        }
    }

    /// <summary>Round bass: sine with a little second and third harmonic, plucked.</summary>
    public static void Bass(float[] buffer, double start, double length, int midi, float gain)
    {
        var f = Hz(midi);
        var (from, to) = Span(buffer, start, length + 0.2);
        var hold = Samples(length);
        Phasor a = new(f), b = new(2 * f), c = new(3 * f);
        Fall body = new(0.9), end = new(0.05);
        for (var i = from; i < to; i++)
        {
            var n = i - from;
            var env = Rise(n / (double)SampleRate, 0.012) * body.Next() * (n < hold ? 1f : end.Next());
            buffer[i] += Tail(i, to) * gain * (a.Next() + 0.22f * b.Next() + 0.08f * c.Next()) * env;
        }
    }

    /// <summary>The melody voice: two-operator FM shaped by <paramref name="tone"/>.</summary>
    public static void Lead(float[] buffer, double start, double length, int midi, float gain, LeadTone tone)
    {
        var f = Hz(midi);
        var (from, to) = Span(buffer, start, length + 0.3);
        var hold = Samples(length);
        Phasor modulator = new(f * tone.Ratio);
        Fall bright = new(tone.BrightTau), body = new(tone.BodyTau), end = new(0.05);
        for (var i = from; i < to; i++)
        {
            var n = i - from;
            var index = tone.Index + tone.IndexPeak * bright.Next();
            var phase = f * n / SampleRate + index * modulator.Next() / TwoPi;
            var env = Rise(n / (double)SampleRate, tone.Attack) * (tone.Sustain + (1f - tone.Sustain) * body.Next()) * (n < hold ? 1f : end.Next());
            buffer[i] += Tail(i, to) * gain * Sine(phase) * env;
        }
    }

    /// <summary>Short glassy pluck for arpeggios.</summary>
    public static void Pluck(float[] buffer, double start, int midi, float gain)
    {
        var f = Hz(midi);
        var (from, to) = Span(buffer, start, 0.6);
        Phasor modulator = new(3 * f);
        Fall bright = new(0.06), body = new(0.18);
        for (var i = from; i < to; i++)
        {
            var n = i - from;
            var phase = f * n / SampleRate + 2f * bright.Next() * modulator.Next() / TwoPi;
            buffer[i] += Tail(i, to) * gain * Sine(phase) * Rise(n / (double)SampleRate, 0.003) * body.Next();
        }
    }

    /// <summary>A soft, low kick: a sine falling in pitch.</summary>
    public static void Kick(float[] buffer, double start, float gain)
    {
        var (from, to) = Span(buffer, start, 0.3);
        var phase = 0.0;
        Fall pitch = new(0.03), body = new(0.09);
        for (var i = from; i < to; i++)
        {
            phase += (48 + 70 * pitch.Next()) / SampleRate;
            buffer[i] += Tail(i, to) * gain * Sine(phase) * Rise((i - from) / (double)SampleRate, 0.002) * body.Next();
        }
    }

    /// <summary>A brushed shaker: high noise with a quick decay.</summary>
    public static void Shaker(float[] buffer, double start, float gain, uint seed)
    {
        var (from, to) = Span(buffer, start, 0.12);
        var rng = new SynthRandom(seed);
        var low = 0f;
        var body = new Fall(0.025);
        for (var i = from; i < to; i++)
        {
            var x = rng.NextNoise();
            low += 0.3f * (x - low);
            buffer[i] += Tail(i, to) * gain * (x - low) * Rise((i - from) / (double)SampleRate, 0.006) * body.Next();
        }
    }

    // The last few milliseconds of every note ramp to silence, so cutting a decayed tail never clicks.
    private static float Tail(int i, int to) => Math.Min(1f, (to - i) * (1f / TailSamples));

    private const int TailSamples = 441;

    private static (int From, int To) Span(float[] buffer, double start, double duration) =>
        (Math.Max(0, Samples(start)), Math.Min(buffer.Length, Samples(start + duration)));
}
