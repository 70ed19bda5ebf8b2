using Tessellux.Desktop.Hosting;

namespace Tessellux.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // exactly 9:16
    [InlineData(1920, 1080, 656, 0, 607, 1080)]  // landscape monitor: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]    // too tall: bars above and below
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(0, 0, 0, 0, 1, 1)]               // minimised window
    public void TheViewIsTheLargestCentredPortraitRectangle(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh));
}
