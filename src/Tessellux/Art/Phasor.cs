namespace Tessellux.Art;

/// <summary>A sine by rotation: each step turns a unit vector by the tone's angle per sample. No table, no exp.</summary>
internal struct Phasor(double hz)
{
    private readonly double _cos = Math.Cos(2 * Math.PI * hz / Synth.SampleRate);
    private readonly double _sin = Math.Sin(2 * Math.PI * hz / Synth.SampleRate);
    private double _x = 1, _y;

    /// <summary>The current value (0 at the first call), then one sample on.</summary>
    public float Next()
    {
        var y = _y;
        (_x, _y) = (_x * _cos - _y * _sin, _y * _cos + _x * _sin);
        return (float)y;
    }
}
