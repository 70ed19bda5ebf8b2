using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>What stands still is drawn once into a texture and shown as one quad: the window must look as it does
/// with every part drawn each frame — at rest, while the piece glides and tiles change under it, with a panel open,
/// at more than one size.</summary>
public sealed class StillLayersWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-layers-").FullName;

    // Blending into a texture and then onto the screen rounds once more than blending straight onto it.
    private const int Rounding = 3;

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(405, 720)]
    public void TheBoardAndAPanelLookAsWhenEveryPartIsDrawn(int width, int height)
    {
        var display = x.Require();
        var k = width / 540f;
        // Level 23's first moves (up, up, down) with shots at rest, mid-glide and after tiles changed, then the
        // top bar's levels control opens the levels panel.
        var script = string.Join("; ",
            "wait 90", "SHOT", "key up", "wait 3", "SHOT", "wait 40", "key up", "wait 8", "SHOT", "wait 40",
            "key down", "wait 5", "SHOT", "wait 60", "SHOT", $"tap {(int)(47 * k)} {(int)(31 * k)}", "wait 90", "SHOT");
        var layered = Run("layered", script, width, height);
        var drawn = Run("drawn", script, width, height, "--draw-all");

        Assert.False(layered[0].SameAs(layered[4]), "the moves changed nothing on the screen");
        for (var i = 0; i < layered.Length; i++)
        {
            var (worst, at) = Worst(layered[i], drawn[i]);
            Assert.True(worst <= Rounding, $"shot {i}: a channel differs by {worst} at {at}");
        }
    }

    private PngImage[] Run(string name, string script, int width, int height, params string[] extra)
    {
        var dir = Path.Combine(_dir, name);
        var data = Path.Combine(dir, "data");
        ScriptedRun.WriteRecord(data, new SerializationData { statusEEA = 1, tutorial = true, lastLevel = 23 });
        return ScriptedRun.Shots(x.Require(), dir, data, script, output,
            ["--scene", "MainScene", "--level", "23", "--size", $"{width}x{height}", .. extra]);
    }

    private static (int Worst, (int X, int Y) At) Worst(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (worst, at) = (0, (0, 0));
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                var d = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Abs(p.B - q.B));
                (worst, at) = d > worst ? (d, (x, y)) : (worst, at);
            }
        }

        return (worst, at);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
