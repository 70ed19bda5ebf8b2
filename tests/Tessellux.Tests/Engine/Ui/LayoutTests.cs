/*
 * Checks the arithmetic that turns anchors, offsets, sizes and scales into rectangles. Canvas
 * rectangles are in units of a 1080 by 1920 reference with the origin at the bottom left and y
 * pointing up; screen rectangles are those units scaled to fit the window and centred in it. Each
 * test builds a few rectangles, reads them back and compares them with values worked out by hand.
 * No frame is stepped, so the results must be right as soon as they are asked for.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// The point is the screen centre plus the offset times the scale. For 540 × 960 and (-270,
    /// -450) the scale is 0.5, giving 270 - 135 = 135 and 480 - 225 = 255.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> CentredPoints => new()
    {
        // screen size, anchored position on a centred rectangle, expected screen point (y up)
        { 1080, 1920, 0, -650, 540, 310 },
        { 1080, 1920, -120, 170, 420, 1130 },
        { 1080, 1920, 270, 450, 810, 1410 },
        { 540, 960, 0, -650, 270, 155 },
        { 540, 960, -270, -450, 135, 255 },
        // a wider screen letterboxes: scale 0.5, canvas 540 wide centred in 1000
        { 1000, 960, 0, -650, 500, 155 },
        // a taller screen: scale 0.5, canvas 960 tall centred in 1200
        { 540, 1200, 0, 0, 270, 600 },
    };

    [Theory]
    [MemberData(nameof(CentredPoints))]
    public void AnchoredPositionsMapToScreenPoints(int width, int height, float x, float y, float sx, float sy)
    {
        using var host = new HeadlessHost(width, height);
        var obj = host.CreateCanvas().Owner.Rect("r", AnchorPreset.Center, new Vector2(x, y), new Vector2(100, 60));
        var rect = obj.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(sx, rect.Center.X, 3);
        Assert.Equal(sy, rect.Center.Y, 3);
        // The smaller ratio keeps the whole canvas visible. At 1000 × 960 the ratios are about
        // 0.93 and 0.5, so 0.5 applies to both axes and the rectangle keeps its proportions.
        var scale = MathF.Min(width / 1080f, height / 1920f);
        Assert.Equal(100 * scale, rect.Width, 3);
        Assert.Equal(60 * scale, rect.Height, 3);
    }

    /// <summary>
    /// The preset sets anchor and pivot together. For TopLeft with (10, -10), the top left corner
    /// is at (10, 1910), and half of 200 × 100 puts the centre at (110, 1860).
    /// </summary>
    [Theory]
    [InlineData(AnchorPreset.TopCenter, 0, -20, 540, 1850)]     // pivot on the top edge: 20 below the top, 100 tall
    [InlineData(AnchorPreset.BottomCenter, 0, 20, 540, 70)]
    [InlineData(AnchorPreset.TopLeft, 10, -10, 110, 1860)]
    [InlineData(AnchorPreset.BottomRight, 0, 0, 980, 50)]
    public void PointPresetsPlaceThePivotOnTheAnchor(AnchorPreset preset, float x, float y, float cx, float cy)
    {
        using var host = new HeadlessHost();
        var obj = host.CreateCanvas().Owner.Rect("r", preset, new Vector2(x, y), new Vector2(200, 100));
        var rect = obj.GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.Equal(new Vector2(cx, cy), rect.Center);
    }

    [Fact]
    public void StretchInsetsAndNestingFollowTheParentRectangle()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        // On a stretched axis the size is added to the parent's: 1080 - 100 = 980, centred from 50
        // to 1030. On the other axis it is the height itself, hanging 40 below the top.
        var bar = canvas.Owner.Rect("bar", AnchorPreset.StretchTop, new Vector2(0, -40), new Vector2(-100, 80));
        var fill = bar.CreateChild("fill");
        fill.AddComponent<RectTransform>().Fill();
        Assert.Equal(new UiRect(new Vector2(50, 1800), new Vector2(1030, 1880)), bar.GetComponent<RectTransform>()!.GetCanvasRect());
        // The fill matches the bar and not the canvas, so stretching is measured against the
        // direct parent.
        Assert.Equal(new UiRect(new Vector2(50, 1800), new Vector2(1030, 1880)), fill.GetComponent<RectTransform>()!.GetCanvasRect());
        Assert.Equal(new UiRect(Vector2.Zero, Canvas.ReferenceSize), canvas.Rect.GetCanvasRect());
    }

    [Fact]
    public void ScaleShrinksAboutThePivotAndCarriesToChildren()
    {
        using var host = new HeadlessHost();
        var panel = host.CreateCanvas().Owner.Rect("panel", AnchorPreset.Center, new Vector2(100, 0), new Vector2(800, 400));
        var button = panel.Rect("button", AnchorPreset.Center, new Vector2(200, 100), new Vector2(100, 100));
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // panel centre (640, 960) stays; the button's offset from it halves
        Assert.Equal(new UiRect(new Vector2(440, 860), new Vector2(840, 1060)), panel.GetComponent<RectTransform>()!.GetCanvasRect());
        // The offset (200, 100) halves to (100, 50), which puts the centre at (740, 1010); the
        // size halves to 50, so the edges lie 25 to either side.
        Assert.Equal(new UiRect(new Vector2(715, 985), new Vector2(765, 1035)), button.GetComponent<RectTransform>()!.GetCanvasRect());
    }

    [Fact]
    public void LevelGridPositionsFormFourColumnsAndSixRows()
    {
        using var host = new HeadlessHost(540, 960);
        var page = host.CreateCanvas().Owner.Rect("page", AnchorPreset.Center, Vector2.Zero, new Vector2(800, 1200));
        // Sorted sets merge equal values, so exactly four and six entries remain only if every
        // cell in a column or row gets the identical coordinate.
        var xs = new SortedSet<float>();
        var ys = new SortedSet<float>();
        for (var k = 0; k < 24; k++)
        {
            // Cells run left to right and then down. For k = 5 this gives row 1, column 1, an
            // offset of (-90, 270) and the screen point (225, 615).
            var (r, c) = (k / 4, k % 4);
            var rect = page.Rect($"level{k}", AnchorPreset.Center, new Vector2(c * 180 - 270, 450 - r * 180), new Vector2(150, 150))
                .GetComponent<RectTransform>()!.GetScreenRect();
            xs.Add(rect.Center.X);
            ys.Add(rect.Center.Y);
        }
        Assert.Equal(new[] { 135f, 225f, 315f, 405f }, xs);
        // The set lists values in ascending order, so the bottom row comes first and row 0 is the
        // last entry, 705.
        Assert.Equal(new[] { 255f, 345f, 435f, 525f, 615f, 705f }, ys);
    }
}
