/*
 * Checks two building blocks of the sound synthesis, the echo and the sine lookup, against values
 * worked out independently.
 */
using Tessellux.Art;

namespace Tessellux.Tests.Art;

public sealed class SynthTests
{
    [Fact]
    public void EchoRepeatsAnImpulseEveryDelayWithFeedback()
    {
        // Room for the impulse and three echoes: 0.4, then halved by the feedback to 0.2 and 0.1.
        var s = new float[Synth.Samples(0.01) * 4];
        s[0] = 1f;
        Synth.Echo(s, 0.01, feedback: 0.5f, wet: 0.4f);
        var d = Synth.Samples(0.01);
        Assert.Equal(1f, s[0]);
        Assert.Equal(0.4f, s[d], 1e-6f);
        Assert.Equal(0.2f, s[2 * d], 1e-6f);
        Assert.Equal(0.1f, s[3 * d], 1e-6f);
        // Between the multiples of the delay the signal must stay exactly silent.
        Assert.Equal(0f, s.Where((_, i) => i % d != 0).Max(Math.Abs));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.25)]
    [InlineData(0.6)]
    [InlineData(-1.3)]
    [InlineData(1234.9)]
    public void TableSineMatchesTheMathLibrary(double cycles) =>
        Assert.Equal(Math.Sin(2 * Math.PI * cycles), Synth.Sine(cycles), 1e-5);
}
