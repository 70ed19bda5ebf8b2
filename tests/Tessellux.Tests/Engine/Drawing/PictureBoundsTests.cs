/*
 * Builds small pictures from rectangles and ellipses and checks the bounds each Picture derives
 * from its layers. Two kinds are covered: the opaque area, taken from a single layer, and the
 * outer limits, given as an extent per axis for unturned layers and as a radius for turned ones or
 * for the whole. No host or world is needed.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;

namespace Tessellux.Tests.Engine.Drawing;

public sealed class PictureBoundsTests
{
    [Fact]
    public void TheOpaqueLayerIsTheOneWhoseCornersLeaveTheMostCovered()
    {
        // The first layer is the largest but see-through, and the last is square-cornered but
        // tiny. Between the middle two, plain area would pick the wrong one: 0.49 against 0.48.
        var picture = new Picture("card",
        [
            PictureLayer.Rect(new Vector2(0f, -0.1f), new Vector2(1f, 1f), new Color(0f, 0f, 0f, 0.3f)),
            // Larger, but its round corners leave less covered than the next one's.
            PictureLayer.Rect(Vector2.Zero, new Vector2(0.7f, 0.7f), Color.White, roundness: 1f),
            PictureLayer.Rect(new Vector2(0.1f, 0f), new Vector2(0.8f, 0.6f), Color.White, roundness: 0.5f),
            PictureLayer.Rect(Vector2.Zero, new Vector2(0.2f, 0.2f), Color.White),
        ]);

        Assert.Equal(new Vector2(0.1f, 0f), picture.OpaqueCentre);
        Assert.Equal(new Vector2(0.8f, 0.6f), picture.OpaqueSize);
        Assert.Equal(0.5f, picture.OpaqueRoundness);
    }

    [Fact]
    public void TheExtentHoldsEachAxisOfTheUnturnedLayersAndTheTurnedOnesReachApart()
    {
        // Limits are measured from the picture's origin to either side: the bar also reaches y
        // −0.05 − 0.15 = −0.2, while the dot's right edge stops at x 0.4.
        var picture = new Picture("bar",
        [
            PictureLayer.Rect(new Vector2(0f, -0.05f), new Vector2(1f, 0.3f), Color.White),
            PictureLayer.Ellipse(new Vector2(0.3f, 0.1f), new Vector2(0.2f, 0.2f), Color.White),
            PictureLayer.Rect(new Vector2(-0.2f, 0f), new Vector2(0.2f, 0.1f), Color.White) with { Rotation = 45f },
        ]);

        // Out to x 0.5 (the bar), y 0.2 (the dot's top).
        Assert.Equal(0.5f, picture.Extent.X, 4);
        Assert.Equal(0.2f, picture.Extent.Y, 4);
        // The turned rectangle's corners, wherever the turn takes them: its centre's distance and its half-diagonal.
        Assert.Equal(0.2f + new Vector2(0.1f, 0.05f).Length(), picture.TurnedReach, 4);
    }

    [Theory]
    [InlineData(0.99f, 0f)]   // see-through
    [InlineData(1f, 30f)]     // turned
    public void ATranslucentOrTurnedLayerCoversNothing(float alpha, float rotation)
    {
        // Each case spoils just one condition, and a zero size is how a picture reports that it
        // has no opaque layer.
        var layer = PictureLayer.Rect(Vector2.Zero, Vector2.One, Color.White with { A = alpha }) with { Rotation = rotation };
        Assert.Equal(Vector2.Zero, new Picture("p", [layer]).OpaqueSize);
    }

    [Fact]
    public void ReachHoldsEveryLayerWhateverTheTurn()
    {
        // An ellipse counts by the corner of its bounding box, 0.5 + 0.2 and 0.6 / 2, not by its
        // curve, giving a reach of about 0.762.
        var picture = new Picture("p", [PictureLayer.Ellipse(new Vector2(0.5f, 0f), new Vector2(0.4f, 0.6f), Color.White)]);
        // Out to (0.7, 0.3) from the centre.
        Assert.Equal(new Vector2(0.7f, 0.3f).Length(), picture.Reach, 4);
    }
}
