/*
 * Builds the game's short effects sample by sample as mono float buffers, and SoundBank hands each
 * public method to a clip as its maker. A method sizes its buffer from its own seconds constant,
 * mixes oscillators, envelopes and seeded noise into it, then sets the peak level, in most cases
 * through Finish. Bell and Grain add into a buffer the caller owns, so their layers can overlap.
 * Nothing is kept between calls and the noise seeds are fixed, so repeated calls give the same
 * samples.
 */
using static Tessellux.Art.Synth;

namespace Tessellux.Art;

/// <summary>The seven short sounds, each synthesized into a fresh buffer.</summary>
internal static class ShortSounds
{
    private const double TwoPi = 2.0 * Math.PI;

    /// <summary>
    /// SoundBank computes a clip's length from this constant before any samples exist, so the
    /// method must size its buffer from the same value. The other seconds constants follow the same
    /// rule.
    /// </summary>
    public const double ClickSeconds = 0.045;

    /// <summary>Short soft tick for buttons.</summary>
    public static float[] Click()
    {
        var s = new float[Samples(ClickSeconds)];
        var rng = new SynthRandom(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)SampleRate;
            var tone = 0.65f * Sine(1750 * t) + 0.35f * Sine(2900 * t);
            // The noise dies about four times faster than the tone, so it colours only the attack.
            // Rise starts at 0, which keeps the first sample silent.
            s[i] = (tone * Decay(t, 0.0065) + 0.25f * rng.NextNoise() * Decay(t, 0.0015)) * Rise(t, 0.0006);
        }
        return Finish(s, 0.6f, 0.0, 0.005);
    }

    public const double WinSeconds = 1.3;

    /// <summary>Bright rising arpeggio (C E G C, then a sparkle on top).</summary>
    public static float[] Win()
    {
        var s = new float[Samples(WinSeconds)];
        int[] notes = [72, 76, 79, 84];
        for (var k = 0; k < notes.Length; k++)
        {
            // Notes enter 0.11 s apart and each rings on to the end of the buffer, so they
            // overlap; the last one decays more slowly.
            Bell(s, k * 0.11, Hz(notes[k]), k == notes.Length - 1 ? 0.6 : 0.4, 1f);
        }

        Bell(s, 0.5, Hz(88), 0.45, 0.35f);
        Bell(s, 0.5, Hz(91), 0.45, 0.25f);
        return Finish(s, 0.8f, 0.0, 0.08);
    }

    public const double LoseSeconds = 1.05;

    /// <summary>Gentle falling figure (G E C, sagging at the end).</summary>
    public static float[] Lose()
    {
        var s = new float[Samples(LoseSeconds)];
        double[] starts = [0.0, 0.2, 0.4];
        int[] notes = [67, 64, 60];
        for (var k = 0; k < notes.Length; k++)
        {
            var start = Samples(starts[k]);
            var last = k == notes.Length - 1;
            // The last note sags by 0.8 semitone over half a second: a constant ratio per sample.
            var sagSamples = Samples(0.5);
            // Over 22050 samples the ratios multiply to 2^(-0.8/12), about 0.955, so the final C
            // slides from about 261.6 Hz to 249.8 Hz and then holds.
            var sag = last ? Math.Pow(2.0, -0.8 / 12.0 / sagSamples) : 1.0;
            var f = Hz(notes[k]);
            var phase = 0.0;
            var decay = new Fall(last ? 0.38 : 0.22);
            for (var i = start; i < s.Length; i++)
            {
                var n = i - start;
                var t = n / (double)SampleRate;
                if (n < sagSamples)
                {
                    f *= sag;
                }

                // Phase is summed step by step because f changes; computing f * t instead would
                // bend the pitch wrongly during the sag.
                phase += f / SampleRate;
                var vibrato = 1f + 0.04f * Sine(5.0 * t);
                var tone = Sine(phase) + 0.12f * Sine(3 * phase) + 0.05f * Sine(5 * phase);
                s[i] += 0.5f * tone * vibrato * Rise(t, 0.02) * decay.Next();
            }
        }
        return Finish(s, 0.7f, 0.0, 0.1);
    }

    public const double BreakSeconds = 0.28;

    /// <summary>Crisp pop with a crumble of small grains.</summary>
    public static float[] Break()
    {
        var s = new float[Samples(BreakSeconds)];
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)SampleRate;
            // The pitch drops from 480 Hz towards 120 Hz with a 12 ms time constant, hence the
            // running phase.
            phase += (120 + 360 * Math.Exp(-t / 0.012)) / SampleRate;
            s[i] = 0.9f * Sine(phase) * Decay(t, 0.03) * Rise(t, 0.001);
        }
        var rng = new SynthRandom(23);
        for (var g = 0; g < 16; g++)
        {
            // The exponent above 1 crowds grains towards the start. They begin between 0.004 s and
            // 0.174 s, inside the 0.28 s buffer, so Grain gets a positive length. The order of the
            // random draws here is part of the sound: moving one changes every later value.
            var at = Samples(0.004 + 0.17 * Math.Pow(rng.NextFloat(), 1.4));
            var gain = 0.7f * (1f - at / (float)s.Length) * (0.5f + 0.5f * rng.NextFloat());
            var tau = 0.004 + 0.006 * rng.NextFloat();
            Grain(s, at, gain, tau, 0.15f + 0.35f * rng.NextFloat(), ref rng);
        }
        return Finish(s, 0.8f, 0.0, 0.02);
    }

    public const double CountUpLoopSeconds = 0.4;

    /// <summary>One bar of four ticks (tick, tock, tick, tock) that loops without a seam: it starts and ends at rest.</summary>
    public static float[] CountUpLoop()
    {
        var s = new float[Samples(CountUpLoopSeconds)];
        // 17640 samples give four ticks of exactly 4410. A length not divisible by 4 would leave
        // silent samples at the end and upset the loop's rhythm.
        var tick = s.Length / 4;
        for (var k = 0; k < 4; k++)
        {
            var f = k % 2 == 0 ? 1500.0 : 1180.0;
            for (var i = 0; i < tick; i++)
            {
                var t = i / (double)SampleRate;
                var tone = 0.7f * Sine(f * t) + 0.3f * Sine(2.5 * f * t);
                // Each tick starts at 0 and has decayed to under a millionth by its end (e^-14.3),
                // so the loop point needs no edge fade and only the level is set afterwards.
                s[k * tick + i] += tone * Rise(t, 0.0008) * Decay(t, 0.007);
            }
        }
        Normalize(s, 0.55f);
        return s;
    }

    public const double TeleportSeconds = 0.65;

    /// <summary>Airy shimmer that sweeps upward.</summary>
    public static float[] Teleport()
    {
        const double length = TeleportSeconds;
        var s = new float[Samples(length)];
        double[] ratios = [1.0, 1.5, 2.01, 3.02, 4.49];
        float[] gains = [1f, 0.5f, 0.35f, 0.2f, 0.12f];
        var phases = new double[ratios.Length];
        var rng = new SynthRandom(37);
        float low = 0f, air = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)SampleRate;
            var u = t / length;
            // Two octaves over the clip: 480 Hz at the start, 960 Hz halfway, close to 1920 Hz at
            // the end. The top partial stays near 8.6 kHz, well below half the sample rate.
            var f = 480 * Math.Pow(4.0, u);
            var v = 0f;
            for (var p = 0; p < ratios.Length; p++)
            {
                // Each partial keeps its own phase, since the ratios are not whole numbers and the
                // base pitch moves. The ratios and gains arrays must have equal lengths.
                phases[p] += f * ratios[p] / SampleRate;
                v += gains[p] * Sine(phases[p]);
            }
            var noise = rng.NextNoise();
            // Band-passed noise (two smoothings, subtracted) is the air around the tone.
            air += 0.45f * (noise - air);
            low += 0.06f * (noise - low);
            // u stays below 1 within the buffer; a negative base with this fractional exponent
            // would give NaN.
            var env = Rise(t, 0.07) * (float)Math.Pow(1 - u, 1.6);
            var shimmer = 1f + 0.3f * Sine(26 * t);
            s[i] = (0.35f * v * shimmer + 0.22f * (air - low)) * env;
        }
        return Finish(s, 0.7f, 0.0, 0.02);
    }

    public const double MoveSeconds = 0.11;

    /// <summary>Soft whoosh with a low tap under it.</summary>
    public static float[] Move()
    {
        const double length = MoveSeconds;
        var s = new float[Samples(length)];
        var rng = new SynthRandom(53);
        var low = 0f;
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)SampleRate;
            var cutoff = 2600 * Math.Exp(-t / 0.05) + 500;
            // Converts a cutoff in hertz to a one-pole smoothing factor: 3100 Hz at the start
            // gives about 0.36, and the factor shrinks as the cutoff falls, so the noise gets
            // duller.
            var a = (float)(1 - Math.Exp(-TwoPi * cutoff / SampleRate));
            low += a * (rng.NextNoise() - low);
            phase += (180 + 90 * Math.Exp(-t / 0.02)) / SampleRate;
            var tap = 0.6f * Sine(phase) * Decay(t, 0.022);
            // The half sine swells the noise from 0 and back to 0 over the clip, while the tap has
            // its own decay.
            s[i] = (low * 1.4f * (float)Math.Sin(Math.PI * Math.Min(1.0, t / length)) + tap) * Rise(t, 0.003);
        }
        return Finish(s, 0.5f, 0.0, 0.01);
    }

    // A plucked FM bell: modulator at twice the carrier, its index fading faster than the tone.
    private static void Bell(float[] s, double start, double f, double tau, float gain)
    {
        var from = Samples(start);
        Fall index = new(0.12), body = new(tau);
        var modulator = new Phasor(2 * f);
        for (var i = from; i < s.Length; i++)
        {
            var t = (i - from) / (double)SampleRate;
            // Sine takes cycles, so the modulation depth in radians is divided by 2π. Both
            // envelopes and the modulator are stepped once per sample and must stay in step with
            // i.
            var mod = 1.4 * index.Next() * modulator.Next() / TwoPi;
            s[i] += gain * Sine(f * t + mod) * Rise(t, 0.004) * body.Next();
        }
    }

    // A grain of band-limited noise: the difference of two smoothings of white noise.
    private static void Grain(float[] s, int at, float gain, double tau, float brightness, ref SynthRandom rng)
    {
        // Six time constants bring the envelope down to about 0.25 %, so stopping there is
        // inaudible; the other bound keeps writes inside the buffer.
        var n = Math.Min(s.Length - at, Samples(tau * 6));
        float fast = 0f, slow = 0f;
        for (var i = 0; i < n; i++)
        {
            // The generator is a struct passed by ref, so the noise drawn here advances the
            // caller's sequence. A copy would make the next grain's settings reuse these same
            // values.
            var x = rng.NextNoise();
            fast += brightness * (x - fast);
            slow += 0.05f * (x - slow);
            s[at + i] += gain * 2f * (fast - slow) * Decay(i / (double)SampleRate, tau);
        }
    }

    private static float[] Finish(float[] s, float peak, double fadeIn, double fadeOut)
    {
        // Fading comes before normalizing so that the finished clip still reaches the requested
        // peak when the fade lowers its loudest sample. A fade of 0 seconds leaves that edge
        // untouched.
        FadeEdges(s, fadeIn, fadeOut);
        Normalize(s, peak);
        return s;
    }
}
