/*
 * Checks a slider's value rules, its notifications, the placing of its fill and handle, and
 * dragging. Build makes an 800-unit slider on a fresh host along with a list of the values its
 * listener heard, and each test compares that list or the layout with what it set.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

public sealed class SliderTests
{
    /// <summary>
    /// The caller must dispose the returned host. The listener is added after the range is set, so
    /// the list holds only what the test itself causes.
    /// </summary>
    private static (HeadlessHost Host, Slider Slider, List<float> Heard) Build(float min = 0, float max = 80)
    {
        var host = new HeadlessHost();
        var obj = host.CreateCanvas().Owner.Rect("slider", AnchorPreset.Center, Vector2.Zero, new Vector2(800, 60));
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        return (host, slider, heard);
    }

    [Fact]
    public void NotifiesOnlyWhenTheValueChanges()
    {
        var (host, slider, heard) = Build();
        using var _ = host;
        slider.Value = 60;
        slider.Value = 60;
        slider.SetValueWithoutNotify(30);
        slider.SetValueWithoutNotify(30);
        slider.Value = 30;
        slider.Value = 200; // clamps to 80
        slider.Value = 80;
        // NaN leaves the value at 80 and is not reported. Of the eight assignments only the first
        // 60 and the clamped 200 are heard, as the others repeat the current value or are silent.
        slider.Value = float.NaN;
        Assert.Equal([60f, 80f], heard);
        Assert.Equal(80, slider.Value);
    }

    [Fact]
    public void NarrowingTheRangeClampsAndNotifies()
    {
        var (host, slider, heard) = Build();
        using var _ = host;
        slider.Value = 70;
        slider.MaxValue = 50;
        Assert.Equal(50, slider.Value);
        Assert.Equal([70f, 50f], heard);
    }

    [Fact]
    public void FillAndHandleFollowTheNormalisedValue()
    {
        var (host, slider, _) = Build(0, 100);
        using var __ = host;
        var fill = slider.Owner.CreateChild("fill").AddComponent<RectTransform>().Fill();
        var handle = slider.Owner.Rect("handle", AnchorPreset.Center, Vector2.Zero, new Vector2(40, 40)).GetComponent<RectTransform>()!;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(25);
        Assert.Equal(new Vector2(0, 0), fill.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 1), fill.AnchorMax);
        Assert.Equal(0.25f, handle.AnchorMin.X);
        Assert.Equal(0.25f, handle.AnchorMax.X);
        // The canvas is 1080 wide, so the track starts at (1080 - 800) / 2 = 140, and a quarter of
        // it adds 200.
        Assert.Equal(140 + 200, fill.GetCanvasRect().Max.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]      // left edge of the 800-unit track
    [InlineData(400f, 40f)]
    [InlineData(600f, 60f)]
    [InlineData(900f, 80f)]   // beyond the right edge clamps
    public void DraggingSetsTheValueFromThePointerX(float dragTo, float expected)
    {
        var (host, slider, heard) = Build();
        using var _ = host;
        var track = host.ScreenRectOf(slider.Owner);
        var start = new Vector2(track.Min.X + 200, track.Center.Y);
        // Subtracting the start turns the wanted end point into a distance. The press at 200 of
        // 800 gives 20 of 80, and a drag to 600 gives 60.
        host.Drag(start, new Vector2(track.Min.X + dragTo - start.X, 0), frames: 4);
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(20f, heard[0], 3); // the press itself sets the value
        Assert.Equal(expected, heard[^1], 3);
    }
}
