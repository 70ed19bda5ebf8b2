using System.Numerics;
using Tessellux.Desktop.Rendering;

namespace Tessellux.Tests.Desktop;

/// <summary>A held canvas frame draws its parts as the frame before drew them without checking any: held when
/// something changed, the screen goes stale; and the keys must come out of a hold as they went in.</summary>
public sealed class CanvasHoldTests
{
    // Frames, each "K" (the walk kept) or "W" (walked again), "-" for the still layers off, and "x" when a part drawn
    // in it did not stand still; then whether each frame was held.
    [Theory]
    [InlineData("a kept walk after a frame whose parts all stood still", "W K K", "F T T")]
    [InlineData("the walk made again", "W K W K", "F T F T")]
    [InlineData("a part that changed the frame before", "Wx K K", "F F T")]
    [InlineData("a part that changed in a kept walk", "W Kx K K", "F T F T")]
    [InlineData("the still layers off this frame", "W K- K", "F F F")]
    [InlineData("the still layers off the frame before", "W- K K", "F F T")]
    public void AFrameIsHeldOnlyWhenItsPartsAreTheFrameBefores(string why, string frames, string held)
    {
        var hold = new CanvasHold();
        var got = frames.Split(' ').Select(f =>
        {
            var h = hold.Begin(walkKept: f[0] == 'K', layersOn: !f.Contains('-'));
            hold.Drawn(true);
            hold.Drawn(!f.Contains('x'));
            hold.Drawn(true);
            return h ? "T" : "F";
        });
        Assert.True(string.Join(' ', got) == held, why);
    }

    private static readonly StillKeys.Key Here = new("7", new Vector4(10, 20, 30, 40), Vector4.One, 0xffffffffu);
    private static readonly StillKeys.Key There = Here with { A = new Vector4(11, 20, 30, 40) };

    // Frames for one owner: "d" drawn with its first key, "o" with another, "-" not drawn, "h" held; then what each
    // check answered ("+" stood still, "." did not), a held frame answering nothing.
    [Theory]
    [InlineData("the same key through a hold", "d d h h d", ". + +")]
    [InlineData("another key after a hold", "d d h o o", ". + . +")]
    [InlineData("not drawn in the frame before the hold", "d - h d", ". .")]
    [InlineData("first drawn after a hold", "h d d", ". +")]
    [InlineData("drawn again after a frame not drawn", "d - d d", ". . +")]
    public void KeysComeOutOfAHoldAsTheyWentIn(string why, string frames, string answers)
    {
        var keys = new StillKeys();
        var owner = new object();
        var other = new object();
        var got = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            if (f == "h")
            {
                keys.Hold();
            }
            else
            {
                // Another owner drawn in every frame checked, so the sweep always has one to keep.
                keys.Same(other, There);
                if (f != "-")
                {
                    got.Add(keys.Same(owner, f == "o" ? There : Here) ? "+" : ".");
                }
            }

            keys.EndFrame();
        }

        Assert.True(string.Join(' ', got) == answers, $"{why}: {string.Join(' ', got)}");
    }
}
