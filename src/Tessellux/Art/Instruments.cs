using static Tessellux.Art.Synth;

namespace Tessellux.Art;

/// <summary>The music's voices; each adds one note into a buffer, touching only the samples the note sounds.</summary>
internal static class Instruments
{
    private const double TwoPi = 2.0 * Math.PI;

    /// <summary>Warm pad: two slightly detuned sines and a soft octave, slow swell and release.</summary>
    public static void Pad(float[] buffer, double start, double length, int midi, float gain)
    {
        const double attack = 0.45, release = 0.8;
        var f = Hz(midi);
        var end = new Fall(release / 3);
        Render(buffer, start, length + release, t =>
        {
            var env = Rise(t, attack) * (t < length ? 1f : end.Next());
            var v = Sine(f * 0.998 * t) + Sine(f * 1.002 * t) + 0.25f * Sine(2 * f * t + 0.3);
            return gain * 0.4f * v * env;
        });
    }

    /// <summary>Round bass: sine with a little second and third harmonic, plucked.</summary>
    public static void Bass(float[] buffer, double start, double length, int midi, float gain)
    {
        var f = Hz(midi);
        var body = new Fall(0.9);
        var end = new Fall(0.05);
        Render(buffer, start, length + 0.2, t =>
        {
            var env = Rise(t, 0.012) * body.Next() * (t < length ? 1f : end.Next());
            var v = Sine(f * t) + 0.22f * Sine(2 * f * t) + 0.08f * Sine(3 * f * t);
            return gain * v * env;
        });
    }

    /// <summary>Electric-piano lead: FM with a ratio of 1 and a bright attack that mellows.</summary>
    public static void Lead(float[] buffer, double start, double length, int midi, float gain)
    {
        var f = Hz(midi);
        var bright = new Fall(0.25);
        var body = new Fall(0.3);
        var end = new Fall(0.1);
        Render(buffer, start, length + 0.3, t =>
        {
            var index = 0.4f + 1.1f * bright.Next();
            var mod = index * Sine(f * t) / TwoPi;
            var sustain = 0.55f + 0.45f * body.Next();
            var env = Rise(t, 0.008) * sustain * (t < length ? 1f : end.Next());
            return gain * Sine(f * t + mod) * env;
        });
    }

    /// <summary>Short glassy pluck for arpeggios.</summary>
    public static void Pluck(float[] buffer, double start, int midi, float gain)
    {
        var f = Hz(midi);
        var bright = new Fall(0.06);
        var body = new Fall(0.18);
        Render(buffer, start, 0.9, t =>
        {
            var mod = 2f * bright.Next() * Sine(3 * f * t) / TwoPi;
            return gain * Sine(f * t + mod) * Rise(t, 0.003) * body.Next();
        });
    }

    /// <summary>A soft, low kick: a sine falling in pitch.</summary>
    public static void Kick(float[] buffer, double start, float gain)
    {
        var phase = 0.0;
        Render(buffer, start, 0.3, t =>
        {
            phase += (48 + 70 * Math.Exp(-t / 0.03)) / SampleRate;
            return gain * Sine(phase) * Rise(t, 0.002) * Decay(t, 0.09);
        });
    }

    /// <summary>A brushed shaker: high noise with a quick decay.</summary>
    public static void Shaker(float[] buffer, double start, float gain, uint seed)
    {
        var rng = new SynthRandom(seed);
        var low = 0f;
        Render(buffer, start, 0.12, t =>
        {
            var x = rng.NextNoise();
            low += 0.3f * (x - low);
            return gain * (x - low) * Rise(t, 0.006) * Decay(t, 0.025);
        });
    }

    // An exponential fall computed by one multiplication per sample instead of an exp.
    private sealed class Fall(double tau)
    {
        private readonly float _factor = (float)Math.Exp(-1.0 / (tau * SampleRate));
        private float _value = 1f;

        public float Next()
        {
            var v = _value;
            _value *= _factor;
            return v;
        }
    }

    private static void Render(float[] buffer, double start, double duration, Func<double, float> voice)
    {
        var from = Math.Max(0, Samples(start));
        var to = Math.Min(buffer.Length, Samples(start + duration));
        for (var i = from; i < to; i++)
            buffer[i] += voice((i - from) / (double)SampleRate);
    }
}
