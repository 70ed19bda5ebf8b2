using Tessellux.Engine.Audio;

namespace Tessellux.Tests.Art;

/// <summary>Level figures of a clip, the same ones a sound editor reports: peak, RMS and length.</summary>
internal readonly record struct ClipStats(double Peak, double Rms, double Seconds, bool HasNaN)
{
    public static ClipStats Measure(AudioClip clip)
    {
        double peak = 0, sum = 0;
        var nan = false;
        for (var i = 0; i < clip.SampleCount; i++)
        {
            var s = clip.GetSample(i);
            if (!float.IsFinite(s)) { nan = true; continue; }
            peak = Math.Max(peak, Math.Abs(s));
            sum += (double)s * s;
        }
        var rms = clip.SampleCount == 0 ? 0 : Math.Sqrt(sum / clip.SampleCount);
        return new ClipStats(peak, rms, clip.Length, nan);
    }
}
