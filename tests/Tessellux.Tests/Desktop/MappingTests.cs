using System.Numerics;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Rendering;

namespace Tessellux.Tests.Desktop;

public sealed class MappingTests
{
    [Theory]
    [InlineData(0f, 0f, 450f, 480f)]     // the origin is the centre of the view
    [InlineData(0f, 5f, 450f, 0f)]       // 5 units up is the top edge of a view 10 units tall
    [InlineData(-1f, -2.5f, 354f, 720f)] // 96 pixels to the unit, y down on screen
    public void WorldPointsLandInTheLetterboxedView(float x, float y, float wx, float wy)
    {
        var mapping = ViewMapping.For(Letterbox.Fit(900, 960), 10f);
        Assert.Equal(new Vector2(wx, wy), mapping.WorldToWindow(new Vector2(x, y)));
    }

    [Fact]
    public void ViewPixelsHaveTheirOriginAtTheBottomLeft()
    {
        var mapping = ViewMapping.For(new Letterbox(180, 0, 540, 960), 10f);
        Assert.Equal(new Vector2(180, 960), mapping.ViewToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(720, 0), mapping.ViewToWindow(new Vector2(540, 960)));
    }

    [Fact]
    public void PictureTransformsScaleThenTurnCounterClockwise()
    {
        var t = new PictureTransform(new Vector2(100, 100), 40f, 20f, 90f);
        var p = t.Map(new Vector2(0.5f, 0f)); // the right edge, turned a quarter, points up (smaller y on screen)
        Assert.Equal(100f, p.X, 3);
        Assert.Equal(80f, p.Y, 3);
    }
}
