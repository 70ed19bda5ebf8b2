namespace Tessellux.Art;

/// <summary>An exponential fall with time constant tau, one multiplication per sample instead of an exp.</summary>
internal struct Fall(double tau)
{
    private readonly float _factor = (float)Math.Exp(-1.0 / (tau * Synth.SampleRate));
    private float _value = 1f;

    /// <summary>The current level (1 at the first call), then one sample on.</summary>
    public float Next()
    {
        var v = _value;
        _value *= _factor;
        return v;
    }
}
