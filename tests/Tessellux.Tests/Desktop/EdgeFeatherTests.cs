/*
 * Checks the two loops EdgeFeather lays around a polygon's outline and the breadth it measures for
 * a shape. Offset fills Inner and Outer with a point for each outline point, at the same index, so
 * the tests compare them corner by corner.
 */
using System.Numerics;
using Tessellux.Desktop.Rendering;

namespace Tessellux.Tests.Desktop;

public sealed class EdgeFeatherTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];

    // Either winding, and with a corner given twice (arcs meeting with nothing between them): the inner loop is the
    // square shrunk half a pixel each side, the outer one grown as much.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LoopsStandHalfAPixelInsideAndOutsideTheOutline(bool reversed, bool repeated)
    {
        // The doubled corner makes an edge of length zero, which has no direction of its own; both
        // copies must still land where the single corner would.
        var outline = repeated ? new[] { Square[0], Square[1], Square[1], Square[2], Square[3] } : Square.ToArray();
        if (reversed)
        {
            Array.Reverse(outline);
        }

        var feather = new EdgeFeather();
        feather.Offset(outline, EdgeFeather.Half, EdgeFeather.Half);

        for (var i = 0; i < outline.Length; i++)
        {
            // The signs seen from the centre (5, 5) point diagonally outwards. Corner (10, 0)
            // gives (0.5, -0.5), so its inner point is (9.5, 0.5) and its outer one (10.5, -0.5).
            var away = new Vector2(MathF.Sign(outline[i].X - 5), MathF.Sign(outline[i].Y - 5)) * 0.5f;
            Assert.True(Vector2.Distance(outline[i] - away, feather.Inner[i]) < 1e-4f, $"inner {i}: {feather.Inner[i]}");
            Assert.True(Vector2.Distance(outline[i] + away, feather.Outer[i]) < 1e-4f, $"outer {i}: {feather.Outer[i]}");
        }
    }

    [Fact]
    public void AHolesSolidSideIsOutsideIt()
    {
        var feather = new EdgeFeather();
        // With flip the loops trade sides: at corner (0, 0) Inner moves out of the square and
        // Outer into it.
        feather.Offset(Square, EdgeFeather.Half, EdgeFeather.Half, flip: true);

        Assert.Equal(new Vector2(-0.5f, -0.5f), feather.Inner[0]);
        Assert.Equal(new Vector2(0.5f, 0.5f), feather.Outer[0]);
    }

    [Fact]
    public void ASharpPointsMitreIsCutShort()
    {
        // The edges at (100, 1) meet at about 0.02 radians, so an uncut mitre would reach some 50
        // pixels out (0.5 / 0.01). The limit is three times Half.
        Vector2[] spike = [new(0, 0), new(100, 1), new(0, 2)];
        var feather = new EdgeFeather();
        feather.Offset(spike, EdgeFeather.Half, EdgeFeather.Half);

        Assert.InRange(Vector2.Distance(spike[1], feather.Outer[1]), 0.5f, 3f * EdgeFeather.Half + 1e-4f);
    }

    /// <summary>
    /// Both expected values equal four times the area over the perimeter: 400 / 40 = 10 and 400 /
    /// 202 = 1.98, compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 10f)]
    [InlineData(100f, 1f, 1.98f)]
    public void BreadthIsASquaresSideOrTwiceABarsWidth(float w, float h, float expected)
    {
        Vector2[] box = [new(0, 0), new(w, 0), new(w, h), new(0, h)];
        Assert.Equal(expected, new EdgeFeather().Measure(box), 2);
    }
}
