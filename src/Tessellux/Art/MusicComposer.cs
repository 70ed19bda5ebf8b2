using static Tessellux.Art.Synth;

namespace Tessellux.Art;

/// <summary>Writes and renders one music track from its style: pad chords, bass, a seeded melody, arpeggios in the
/// B sections and, for some tracks, soft percussion.</summary>
internal static class MusicComposer
{
    private const double Tail = 2.5;

    private static readonly double[][] Rhythms =
    [
        [2, 2], [1, 1, 2], [1, 1, 1, 1], [1.5, 0.5, 2], [2, 1, 1], [1, 0.5, 0.5, 2], [3, 1], [0.5, 0.5, 1, 2],
    ];

    private static readonly int[] Arpeggio = [0, 2, 4, 7, 4, 2, 4, 7];

    private static readonly int[] Steps = [-2, -1, -1, 1, 1, 2];

    private readonly record struct MelodyNote(int Bar, double Beat, double Beats, int Degree, float Velocity);

    /// <summary>Samples in the finished track.</summary>
    public static int Length(MusicStyle style) => Samples(style.Bars * style.BarSeconds + Tail);

    /// <summary>Renders the track as 16-bit samples.</summary>
    /// <remarks>
    /// <paramref name="work"/> is a working buffer of at least <see cref="Length"/> samples, cleared here, so tracks
    /// made in turn share it; notes that run past the end are cut as by a buffer of the track's own length. The melody
    /// and arpeggios go in first and get their echo, then the dry voices are added on top: one buffer, not two.
    /// </remarks>
    public static short[] Render(MusicStyle style, float[] work)
    {
        var length = Length(style);
        ArgumentOutOfRangeException.ThrowIfLessThan(work.Length, length);
        Array.Clear(work);
        var rng = new SynthRandom(style.Seed);
        var phraseA = Phrase(style, ref rng);
        var phraseB = Phrase(style, ref rng);
        var track = work.AsSpan(0, length);

        for (var bar = 0; bar < style.Bars; bar++)
        {
            Echoed(style, work, bar, phraseA, phraseB);
        }

        Echo(track, style.BeatSeconds * 0.75, 0.32f, 0.35f);
        for (var bar = 0; bar < style.Bars; bar++)
        {
            Dry(style, work, bar);
        }

        FadeEdges(track, 0.05, 2.0);
        Normalize(track, 0.8f);
        var pcm = new short[length];
        for (var i = 0; i < length; i++)
        {
            pcm[i] = WavWriter.ToPcm16(track[i]);
        }

        return pcm;
    }

    // Melody and arpeggios: the voices that go through the echo.
    private static void Echoed(MusicStyle style, float[] buffer, int bar, List<MelodyNote> phraseA, List<MelodyNote> phraseB)
    {
        var section = style.Form[bar / MusicStyle.BarsPerSection];
        var inSection = bar % MusicStyle.BarsPerSection;
        var t0 = bar * style.BarSeconds;
        var chord = style.Progression[bar % style.Progression.Length];
        var beat = style.BeatSeconds;
        // Keys above E keep the melody an octave lower, so it stays in the same register for every track.
        var lift = style.Tonic > 64 ? 12 : 0;

        if (section is 'A' or 'B')
        {
            foreach (var n in section == 'A' ? phraseA : phraseB)
            {
                if (n.Bar == inSection)
                {
                    Instruments.Lead(buffer, t0 + n.Beat * beat, n.Beats * beat * 0.9, style.Degree(n.Degree) - lift, 0.17f * n.Velocity, style.Lead);
                }
            }
        }

        if (section == 'B')
        {
            for (var j = 0; j < Arpeggio.Length; j++)
            {
                Instruments.Pluck(buffer, t0 + j * beat / 2, style.Degree(chord + Arpeggio[j]) + 12 - lift, 0.05f);
            }
        }
    }

    // Pad chords, bass and percussion.
    private static void Dry(MusicStyle style, float[] buffer, int bar)
    {
        var section = style.Form[bar / MusicStyle.BarsPerSection];
        var inSection = bar % MusicStyle.BarsPerSection;
        var t0 = bar * style.BarSeconds;
        var chord = style.Progression[bar % style.Progression.Length];
        var beat = style.BeatSeconds;
        var fade = section == 'O' ? 1f - 0.2f * inSection : 1f;

        var padGain = (section is 'I' or 'O' ? 0.1f : 0.08f) * fade;
        for (var k = 0; k < 3; k++)
        {
            Instruments.Pad(buffer, t0, style.BarSeconds, Wrap(style.Degree(chord + 2 * k), style.Tonic - 6, style.Tonic + 7), padGain);
        }

        if (section != 'O' || inSection < 3)
        {
            var root = Wrap(style.Degree(chord), style.Tonic - 24, style.Tonic - 13);
            Instruments.Bass(buffer, t0, 2 * beat * 0.95, root, 0.3f * fade);
            Instruments.Bass(buffer, t0 + 2 * beat, 2 * beat * 0.95, inSection % 2 == 0 ? root : root + 7, 0.24f * fade);
        }

        if (style.Percussion && section is 'A' or 'B')
        {
            Instruments.Kick(buffer, t0, 0.35f);
            Instruments.Kick(buffer, t0 + 2 * beat, 0.25f);
            for (var j = 0; j < 4; j++)
            {
                Instruments.Shaker(buffer, t0 + (j + 0.5) * beat, 0.06f, style.Seed + (uint)(bar * 8 + j));
            }
        }
    }

    // Four bars of melody: chord tones on strong beats and long notes, steps in between, ending on the chord's root.
    private static List<MelodyNote> Phrase(MusicStyle style, ref SynthRandom rng)
    {
        var notes = new List<MelodyNote>();
        var current = 7 + 2 * rng.Next(2);
        for (var bar = 0; bar < MusicStyle.BarsPerSection; bar++)
        {
            var chord = style.Progression[bar % style.Progression.Length];
            var last = bar == MusicStyle.BarsPerSection - 1;
            var rhythm = last ? (rng.Next(2) == 0 ? [2.0, 2.0] : [1.0, 3.0]) : Rhythms[rng.Next(Rhythms.Length)];
            var beat = 0.0;
            for (var k = 0; k < rhythm.Length; k++)
            {
                var strong = beat % 2 == 0 || rhythm[k] >= 2;
                if (last && k == rhythm.Length - 1)
                {
                    current = Nearest(current, chord, [0], ref rng);
                }
                else if (strong)
                {
                    current = Nearest(current + Steps[rng.Next(Steps.Length)] / 2, chord, [0, 2, 4], ref rng);
                }
                else
                {
                    current += Steps[rng.Next(Steps.Length)];
                }

                current = Math.Clamp(current, 4, 14);
                notes.Add(new MelodyNote(bar, beat, rhythm[k], current, strong ? 1f : 0.8f));
                beat += rhythm[k];
            }
        }
        return notes;
    }

    private static int Nearest(int degree, int chord, int[] tones, ref SynthRandom rng)
    {
        var best = degree;
        var bestDistance = int.MaxValue;
        foreach (var tone in tones)
        {
            for (var octave = 0; octave <= 2; octave++)
            {
                var candidate = chord + tone + 7 * octave;
                var distance = Math.Abs(candidate - degree) * 2 + rng.Next(2);
                if (distance < bestDistance)
                {
                    (best, bestDistance) = (candidate, distance);
                }
            }
        }

        return best;
    }

    private static int Wrap(int midi, int low, int high)
    {
        while (midi > high)
        {
            midi -= 12;
        }

        while (midi < low)
        {
            midi += 12;
        }

        return midi;
    }
}
