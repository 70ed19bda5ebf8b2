using System.Numerics;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Rendering;

namespace Tessellux.Tests.Desktop;

/// <summary>A held world frame does with each standing picture what the frame before did, without placing or testing
/// it: held when the view, the card over the world or the still layers changed, the screen goes stale.</summary>
public sealed class WorldHoldTests
{
    private static readonly ViewMapping View = ViewMapping.For(new Letterbox(0, 0, 540, 960), 16f);
    private static readonly Cover.CardArea Card = new(true, new Vector2(33.5f, 130f), new Vector2(506.5f, 834f), new Vector2(50f, 112.4f), new Vector2(490f, 851.8f));

    [Theory]
    [InlineData("nothing changed", "")]
    [InlineData("the window resized", "size")]
    [InlineData("the view moved in the window", "moved")]
    [InlineData("the camera shows more of the world", "zoom")]
    [InlineData("the card grew", "card")]
    [InlineData("the card's corners rounder", "card's corners")]
    [InlineData("the card went", "no card")]
    [InlineData("the still layers off", "off")]
    public void AFrameIsHeldOnlyWhenTheViewTheCardAndTheLayersStand(string why, string change)
    {
        var hold = new WorldHold();
        Assert.False(hold.Begin(View, Card, layersOn: true), "the first frame");
        Assert.True(hold.Begin(View, Card, layersOn: true), "the second frame");

        var (view, card, on) = change switch
        {
            "size" => (ViewMapping.For(new Letterbox(0, 0, 405, 720), 16f), Card, true),
            "moved" => (ViewMapping.For(new Letterbox(10, 0, 540, 960), 16f), Card, true),
            "zoom" => (ViewMapping.For(new Letterbox(0, 0, 540, 960), 18f), Card, true),
            "card" => (View, Card with { WideMax = new Vector2(520f, 834f) }, true),
            "card's corners" => (View, Card with { TallMin = new Vector2(40f, 112.4f) }, true),
            "no card" => (View, default(Cover.CardArea), true),
            "off" => (View, Card, false),
            _ => (View, Card, true),
        };

        Assert.True(hold.Begin(view, card, on) == (change == ""), why);
        // Standing again from the frame after, once the layers are on.
        Assert.True(hold.Begin(view, card, layersOn: true) == on, why + ", the frame after");
    }
}
