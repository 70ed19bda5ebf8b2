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
    /// <paramref name="dry"/> and <paramref name="wet"/> are working buffers of at least <see cref="Length"/> samples,
    /// cleared here, so tracks made in turn share them; notes that run past the end are cut as by a buffer of the
    /// track's own length.
    /// </remarks>
    public static short[] Render(MusicStyle style, float[] dry, float[] wet)
    {
        var length = Length(style);
        ArgumentOutOfRangeException.ThrowIfLessThan(dry.Length, length);
        ArgumentOutOfRangeException.ThrowIfLessThan(wet.Length, length);
        Array.Clear(dry);
        Array.Clear(wet);
        var rng = new SynthRandom(style.Seed);
        var phraseA = Phrase(style, ref rng);
        var phraseB = Phrase(style, ref rng);
        var beat = style.BeatSeconds;
        // Keys above E keep the melody an octave lower, so it stays in the same register for every track.
        var lift = style.Tonic > 64 ? 12 : 0;

        for (var bar = 0; bar < style.Bars; bar++)
        {
            var section = style.Form[bar / MusicStyle.BarsPerSection];
            var inSection = bar % MusicStyle.BarsPerSection;
            var t0 = bar * style.BarSeconds;
            var chord = style.Progression[bar % style.Progression.Length];
            var fade = section == 'O' ? 1f - 0.2f * inSection : 1f;

            var padGain = (section is 'I' or 'O' ? 0.1f : 0.08f) * fade;
            for (var k = 0; k < 3; k++)
                Instruments.Pad(dry, t0, style.BarSeconds, Wrap(style.Degree(chord + 2 * k), style.Tonic - 6, style.Tonic + 7), padGain);

            if (section != 'O' || inSection < 3)
            {
                var root = Wrap(style.Degree(chord), style.Tonic - 24, style.Tonic - 13);
                Instruments.Bass(dry, t0, 2 * beat * 0.95, root, 0.3f * fade);
                Instruments.Bass(dry, t0 + 2 * beat, 2 * beat * 0.95, inSection % 2 == 0 ? root : root + 7, 0.24f * fade);
            }

            if (section is 'A' or 'B')
            {
                foreach (var n in section == 'A' ? phraseA : phraseB)
                    if (n.Bar == inSection)
                        Instruments.Lead(wet, t0 + n.Beat * beat, n.Beats * beat * 0.9, style.Degree(n.Degree) - lift, 0.17f * n.Velocity, style.Lead);
            }

            if (section == 'B')
            {
                for (var j = 0; j < Arpeggio.Length; j++)
                    Instruments.Pluck(wet, t0 + j * beat / 2, style.Degree(chord + Arpeggio[j]) + 12 - lift, 0.05f);
            }

            if (style.Percussion && section is 'A' or 'B')
            {
                Instruments.Kick(dry, t0, 0.35f);
                Instruments.Kick(dry, t0 + 2 * beat, 0.25f);
                for (var j = 0; j < 4; j++)
                    Instruments.Shaker(dry, t0 + (j + 0.5) * beat, 0.06f, style.Seed + (uint)(bar * 8 + j));
            }
        }

        var track = dry.AsSpan(0, length);
        Echo(wet.AsSpan(0, length), beat * 0.75, 0.32f, 0.35f);
        MixInto(track, wet.AsSpan(0, length), 1f);
        FadeEdges(track, 0.05, 2.0);
        Normalize(track, 0.8f);
        var pcm = new short[length];
        for (var i = 0; i < length; i++) pcm[i] = WavWriter.ToPcm16(track[i]);
        return pcm;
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
                    current = Nearest(current, chord, [0], ref rng);
                else if (strong)
                    current = Nearest(current + Steps[rng.Next(Steps.Length)] / 2, chord, [0, 2, 4], ref rng);
                else
                    current += Steps[rng.Next(Steps.Length)];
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
            for (var octave = 0; octave <= 2; octave++)
            {
                var candidate = chord + tone + 7 * octave;
                var distance = Math.Abs(candidate - degree) * 2 + rng.Next(2);
                if (distance < bestDistance) (best, bestDistance) = (candidate, distance);
            }
        return best;
    }

    private static int Wrap(int midi, int low, int high)
    {
        while (midi > high) midi -= 12;
        while (midi < low) midi += 12;
        return midi;
    }
}
