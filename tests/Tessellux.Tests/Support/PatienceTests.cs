/*
 * Pins how Patience.ReadScale turns text into a factor: missing or empty text gives 1, a finite
 * number above zero gives itself, and a zero, negative or unreadable value throws.
 */
namespace Tessellux.Tests.Support;

public sealed class PatienceTests
{
    [Theory]
    [InlineData(null, 1.0)]
    [InlineData("", 1.0)]
    [InlineData("3", 3.0)]
    [InlineData("0.5", 0.5)]
    [InlineData(" 2.5 ", 2.5)]
    public void TheScaleIsReadAsAPositiveNumber(string? text, double expected) =>
        Assert.Equal(expected, Patience.ReadScale(text));

    /// <summary>
    /// "2,5" is refused because NumberStyles.Float allows no group separator.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("three")]
    [InlineData("2,5")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void AScaleThatIsNotAPositiveNumberIsRefused(string text) =>
        Assert.Throws<InvalidOperationException>(() => Patience.ReadScale(text));
}
