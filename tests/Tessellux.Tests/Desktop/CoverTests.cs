using System.Numerics;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Rendering;

namespace Tessellux.Tests.Desktop;

public sealed class CoverTests
{
    private static readonly Letterbox View = new(0, 0, 540, 960);

    [Fact]
    public void TheLargestCardIsKeptClippedToTheView()
    {
        var cover = new Cover();
        cover.Offer(new Vector2(100, 100), new Vector2(200, 200), View, canvas: 1, visit: 3);
        cover.Offer(new Vector2(-50, 300), new Vector2(400, 900), View, canvas: 0, visit: 7);
        cover.Offer(new Vector2(10, 10), new Vector2(60, 60), View, canvas: 2, visit: 1);

        Assert.Equal((0, 7), (cover.Canvas, cover.Visit));
        Assert.True(cover.Hides(new Vector2(0, 300), new Vector2(400, 600)));
        Assert.False(cover.Hides(new Vector2(0, 299), new Vector2(400, 600)));
        Assert.True(cover.Hides(new Vector2(200, 600), 200f));
        Assert.False(cover.Hides(new Vector2(200, 600), 201f));
    }

    // A card 400 × 600 from (70, 180), corners of radius 40: its straight sides run 220 … 740 down and 110 … 430 across.
    [Theory]
    [InlineData(72, 300, 20, 400, true)]     // along the left side, between the arcs, past the rim
    [InlineData(70.5f, 300, 20, 400, false)] // on the rim
    [InlineData(72, 219, 20, 400, false)]    // up into the top-left corner's arc
    [InlineData(200, 182, 100, 596, true)]   // the full height, between the arcs across
    [InlineData(100, 185, 20, 30, false)]    // inside the corners' square but out of both bands
    [InlineData(71, 221, 398, 518, true)]    // all of the band across
    [InlineData(60, 300, 20, 20, false)]     // out of the card
    public void ARoundedCardHidesWhatLiesInsideItsStraightSides(float x, float y, float width, float height, bool hidden)
    {
        var cover = new Cover();
        cover.Offer(new Vector2(270, 480), new Vector2(400, 600), 40f, View, canvas: 0, visit: 0);
        Assert.Equal(hidden, cover.Hides(new Vector2(x, y), new Vector2(width, height)));
    }

    [Theory]
    [InlineData(0, 6, true)]
    [InlineData(0, 7, false)]  // the card itself
    [InlineData(0, 8, false)]  // drawn over it
    [InlineData(1, 0, false)]
    public void OnlyWhatIsDrawnBeforeTheCardIsHidden(int canvas, int visit, bool before)
    {
        var cover = new Cover();
        cover.Offer(Vector2.Zero, new Vector2(540, 960), View, canvas: 0, visit: 7);
        Assert.Equal(before, cover.Before(canvas, visit));
    }

    [Fact]
    public void WithoutACardNothingIsHidden()
    {
        var cover = new Cover();
        cover.Offer(new Vector2(600, 0), new Vector2(700, 100), View, canvas: 0, visit: 0);

        Assert.False(cover.Active);
        Assert.False(cover.Hides(new Vector2(10, 10), 1f));
        Assert.False(cover.Before(0, 0));
    }
}
