using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The keyboard alone in the real window: Tab shows a ring on the top bar, Enter opens the levels panel, and
/// a level is chosen and started with Tab and Enter.</summary>
public sealed class KeyboardFocusWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-focus-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    // The ring's bright core, whatever lies under it.
    private static bool IsRing((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 200 && p.G < 222 && p.B < 52;

    // Ring pixels in a window-pixel box (540 × 960 view, y down).
    private static int RingPixels(PngImage shot, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y <= bottom; y++)
        {
            for (var xx = left; xx <= right; xx++)
            {
                count += IsRing(shot[xx, y]) ? 1 : 0;
            }
        }

        return count;
    }

    [SkippableFact]
    public void TabShowsTheRingAndEnterPressesTheFocusedControlFromTheTopBarToALevel()
    {
        x.Require();

        var record = new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 0 };
        record.levelsProgress[0] = 100;
        record.levelsProgress[1] = 85;
        ScriptedRun.WriteRecord(DataDir, record);
        // The launch scene shows for 2.5 s (150 frames) before the game scene.
        var shots = ScriptedRun.Shots(x.Display!.Name, _dir, DataDir, string.Join("; ",
            "wait 170; SHOT",
            "key tab; wait 5; SHOT",
            "key enter; wait 40; SHOT",
            "key tab; wait 5; SHOT",
            "key enter; wait 90; SHOT"), output);

        // The top bar's levels control sits at (48, 31), 56 pixels square: the ring stands just outside it.
        Assert.Equal(0, RingPixels(shots[0], 2, 0, 94, 62));
        Assert.True(RingPixels(shots[1], 2, 0, 94, 62) > 100, "Tab showed no ring around the levels control");
        // Enter opened the levels panel with the focus on level 1 (tile centre (135, 255), 80 pixels square).
        Assert.True(RingPixels(shots[2], 85, 205, 185, 305) > 150, "the levels panel did not open with the ring on level 1");
        Assert.True(RingPixels(shots[3], 175, 205, 275, 305) > 150, "Tab did not take the ring to level 2");
        Assert.Equal(0, RingPixels(shots[3], 80, 205, 94, 305)); // and left level 1
        Assert.Equal(0, RingPixels(shots[4], 0, 0, 539, 959));
        var saved = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.Equal(1, saved!.lastLevel); // Enter started level 2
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
