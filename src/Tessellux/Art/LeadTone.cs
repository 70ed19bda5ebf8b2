namespace Tessellux.Art;

/// <summary>The colour of a melody voice: modulator ratio, brightness and how the note decays.</summary>
/// <param name="Ratio">Modulator frequency over the note's.</param>
/// <param name="Index">Modulation index that stays; <paramref name="IndexPeak"/> is added at the attack and fades with <paramref name="BrightTau"/>.</param>
/// <param name="IndexPeak"></param>
/// <param name="BrightTau"></param>
/// <param name="Sustain">Level the note settles to, after falling with <paramref name="BodyTau"/>.</param>
/// <param name="BodyTau"></param>
/// <param name="Attack"></param>
internal readonly record struct LeadTone(double Ratio, float Index, float IndexPeak, double BrightTau, float Sustain, double BodyTau, double Attack)
{
    /// <summary>Electric piano: a bright attack that mellows.</summary>
    public static LeadTone Piano => new(1.0, 0.4f, 1.1f, 0.25, 0.55f, 0.3, 0.008);

    /// <summary>Glassy bell: inharmonic shimmer and a quick fall.</summary>
    public static LeadTone Bell => new(3.5, 0.2f, 1.6f, 0.08, 0.25f, 0.5, 0.004);

    /// <summary>Soft, rounded and breathy in its swell.</summary>
    public static LeadTone Soft => new(1.0, 0.15f, 0.35f, 0.4, 0.8f, 0.5, 0.04);
}
