using Tessellux.Engine.Audio;

namespace Tessellux.Art;

/// <summary>Level figures of a clip, the same ones a sound editor reports: peak, RMS and length.</summary>
public readonly record struct ClipStats(double Peak, double Rms, double Seconds, bool HasNaN)
{
    public static ClipStats Measure(AudioClip clip)
    {
        double peak = 0, sum = 0;
        var nan = false;
        foreach (var s in clip.Samples)
        {
            if (!float.IsFinite(s)) { nan = true; continue; }
            peak = Math.Max(peak, Math.Abs(s));
            sum += (double)s * s;
        }
        var rms = clip.Samples.Length == 0 ? 0 : Math.Sqrt(sum / clip.Samples.Length);
        return new ClipStats(peak, rms, clip.Length, nan);
    }
}
