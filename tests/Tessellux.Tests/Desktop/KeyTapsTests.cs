using System.Numerics;
using Tessellux.Desktop.Input;

namespace Tessellux.Tests.Desktop;

public sealed class KeyTapsTests
{
    [Fact]
    public void TapsKeepTheirOrderUpToTheCapacity()
    {
        Vector2[] directions = [Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX];
        var taps = default(KeyTaps);
        var expected = new List<Vector2>();
        for (var i = 0; i < KeyTaps.Capacity + 3; i++)
        {
            var d = directions[(i * 3 + i / 4) % 4];
            taps = taps.With(d);
            if (expected.Count < KeyTaps.Capacity)
            {
                expected.Add(d);
            }
        }
        Assert.Equal(expected, Enumerable.Range(0, taps.Count).Select(i => taps[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => taps[KeyTaps.Capacity]);
    }

    [Fact]
    public void AVectorThatIsNoDirectionAddsNothing()
    {
        Assert.Equal(0, KeyTaps.Of(Vector2.Zero).Count);
        Assert.Equal(1, KeyTaps.Of(Vector2.UnitX).With(new Vector2(1, 1)).Count);
    }
}
