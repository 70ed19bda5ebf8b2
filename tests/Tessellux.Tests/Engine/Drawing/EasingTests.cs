/*
 * Samples the easing curves through Apply, first at and beyond both ends for every declared Easing
 * value, then at single inner points.
 */
using Tessellux.Engine.Drawing;

namespace Tessellux.Tests.Engine.Drawing;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum itself, so a newly declared curve is held to the same end rules without
    /// an edit here.
    /// </summary>
    public static TheoryData<Easing> All() => [.. Enum.GetValues<Easing>()];

    [Theory]
    [MemberData(nameof(All))]
    public void EveryCurveStartsAtZeroAndEndsAtOneAndClampsOutside(Easing easing)
    {
        Assert.Equal(0f, easing.Apply(0f), 1e-5f);
        Assert.Equal(1f, easing.Apply(1f), 1e-5f);
        Assert.Equal(0f, easing.Apply(-1f), 1e-5f);
        Assert.Equal(1f, easing.Apply(2f), 1e-5f);
    }

    /// <summary>
    /// InQuad gives 0.5² = 0.25 and OutQuad mirrors it, 1 − 0.5² = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Easing.InOutSine, 0.5f, 0.5f)]
    [InlineData(Easing.InBack, 0.3f, -0.0802f)] // pulls back below the start
    [InlineData(Easing.OutBack, 0.7f, 1.0802f)] // overshoots the end
    [InlineData(Easing.OutBounce, 0.5f, 0.7656f)]
    public void CurvesPassThroughKnownPoints(Easing easing, float t, float expected) =>
        Assert.Equal(expected, easing.Apply(t), 1e-3f);
}
