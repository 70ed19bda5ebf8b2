namespace Tessellux.Art;

/// <summary>What makes one music track: tempo, key, chord loop, form and the seed of its melody.</summary>
/// <param name="Name"></param>
/// <param name="Bpm"></param>
/// <param name="Tonic"></param>
/// <param name="Minor"></param>
/// <param name="Progression">Chord roots as scale degrees (0 = tonic), one chord per bar, repeated.</param>
/// <param name="Form">One letter per four bars: I intro (no melody), A and B the two melody phrases, O outro.</param>
/// <param name="Seed"></param>
/// <param name="Percussion">Soft kick and shaker under the A and B sections.</param>
/// <param name="Lead">The melody's voice.</param>
internal sealed record MusicStyle(
    string Name,
    double Bpm,
    int Tonic,
    bool Minor,
    int[] Progression,
    string Form,
    uint Seed,
    bool Percussion,
    LeadTone Lead)
{
    public const int BeatsPerBar = 4;
    public const int BarsPerSection = 4;

    public double BeatSeconds => 60.0 / Bpm;

    public double BarSeconds => BeatSeconds * BeatsPerBar;

    public int Bars => Form.Length * BarsPerSection;

    /// <summary>The tracks the game ships, calm loops of about a minute each.</summary>
    public static IReadOnlyList<MusicStyle> Tracks { get; } = Array.AsReadOnly(new[]
    {
        new MusicStyle("Revel", 100, 60, false, [0, 4, 5, 3], "IAABBAO", 0xA11CE, true, LeadTone.Piano),
        new MusicStyle("Sweets", 88, 65, false, [1, 4, 0, 5], "IABAO", 0xC4D1, false, LeadTone.Bell),
        new MusicStyle("Leaves", 76, 57, true, [0, 5, 2, 6], "IAABAO", 0x1EAF, false, LeadTone.Soft),
        new MusicStyle("Shore", 92, 67, false, [0, 3, 5, 4], "IABABO", 0x5E45, true, LeadTone.Piano),
    });

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>MIDI note of a scale degree (any integer; 7 is the tonic an octave up) in this key.</summary>
    public int Degree(int degree)
    {
        var scale = Minor ? MinorScale : MajorScale;
        var octave = (int)Math.Floor(degree / 7.0);
        return Tonic + octave * 12 + scale[degree - octave * 7];
    }
}
