using System.Numerics;
using Tessellux.Engine.Drawing;

namespace Tessellux.Tests.Engine.Drawing;

public sealed class PictureBoundsTests
{
    [Fact]
    public void TheOpaqueCoreIsTheLargestOpaqueRectangleLessItsCorners()
    {
        var picture = new Picture("card",
        [
            PictureLayer.Rect(new Vector2(0f, -0.1f), new Vector2(1f, 1f), new Color(0f, 0f, 0f, 0.3f)),
            PictureLayer.Rect(new Vector2(0.1f, 0f), new Vector2(0.8f, 0.6f), Color.White, roundness: 0.5f),
            PictureLayer.Rect(Vector2.Zero, new Vector2(0.2f, 0.2f), Color.White),
        ]);

        Assert.Equal(new Vector2(0.1f, 0f), picture.OpaqueCentre);
        // Radius 0.15 (half the shorter side, halved); a corner leaves 29 % of it uncovered on each side.
        Assert.Equal(0.8f - 2 * 0.15f * 0.2929f, picture.OpaqueSize.X, 4);
        Assert.Equal(0.6f - 2 * 0.15f * 0.2929f, picture.OpaqueSize.Y, 4);
    }

    [Theory]
    [InlineData(0.99f, 0f)]   // see-through
    [InlineData(1f, 30f)]     // turned
    public void ATranslucentOrTurnedLayerCoversNothing(float alpha, float rotation)
    {
        var layer = PictureLayer.Rect(Vector2.Zero, Vector2.One, Color.White with { A = alpha }) with { Rotation = rotation };
        Assert.Equal(Vector2.Zero, new Picture("p", [layer]).OpaqueSize);
    }

    [Fact]
    public void ReachHoldsEveryLayerWhateverTheTurn()
    {
        var picture = new Picture("p", [PictureLayer.Ellipse(new Vector2(0.5f, 0f), new Vector2(0.4f, 0.6f), Color.White)]);
        // Out to (0.7, 0.3) from the centre.
        Assert.Equal(new Vector2(0.7f, 0.3f).Length(), picture.Reach, 4);
    }
}
