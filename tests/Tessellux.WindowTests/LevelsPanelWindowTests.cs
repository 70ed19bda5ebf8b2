using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The levels panel in the real window: every episode page on screen, paging by drags, keys and the wheel, a locked level.</summary>
public sealed class LevelsPanelWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-levels-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    // Bests of a player part-way through "Candy Time": its level 5 (index 28) at 64 % keeps the rest locked.
    private static readonly int[] Bests =
    [
        100, 92, 100, 85, 100, 100, 81, 97, 100, 88, 100, 100, 90, 83, 100, 100, 95, 100, 86, 100, 100, 91, 100, 80,
        100, 87, 93, 100, 64,
    ];

    // A 540 × 960 view is half the canvas, whose centre the pages share: window pixels of tile k and of dot e.
    private static (int X, int Y) Tile(int k) => (270 + (k % 4 * 180 - 270) / 2, 480 - (450 - k / 4 * 180) / 2);

    private static (int X, int Y) Dot(int e) => (270 + (int)((e - 1.5f) * 60f), 821);

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance = 16) =>
        Math.Abs(p.R - c.R * 255f) <= tolerance && Math.Abs(p.G - c.G * 255f) <= tolerance && Math.Abs(p.B - c.B * 255f) <= tolerance;

    private void WriteRecord()
    {
        var record = new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 0 };
        Bests.CopyTo(record.levelsProgress, 0);
        ScriptedRun.WriteRecord(DataDir, record);
    }

    [SkippableFact]
    public void DragsKeysAndTheWheelPageThroughEveryEpisodeAndALockedLevelRefusesATap()
    {
        x.Require();

        WriteRecord();
        var (lockedX, lockedY) = Tile(5); // level 6 of "Candy Time" is locked
        var (openX, openY) = Tile(2);
        // The launch scene shows for 2.5 s (150 frames) before the game scene.
        var shots = ScriptedRun.Shots(x.Display!.Name, _dir, DataDir, string.Join("; ",
            // The top bar's levels control, at the left end of the bar.
            "wait 170; tap 48 31; wait 30; SHOT",
            "drag -150 0; wait 40; SHOT",
            // This drag starts on a level button: it pages and starts nothing.
            $"dragfrom {openX} {openY} -150 0; wait 40; SHOT",
            "drag -150 -40; wait 40; SHOT",
            $"tap {Dot(1).X} {Dot(1).Y}; wait 40; SHOT",
            $"tap {lockedX} {lockedY}; wait 40; SHOT",
            "key right; wait 40; SHOT; wheel 1; wait 40; SHOT; wheel -1; wait 40; SHOT; key end; wait 40; SHOT; key home; wait 40; SHOT",
            // Level 3 of "Geometric Revel" is open: the panel closes and its board comes.
            $"tap {openX} {openY}; wait 90; SHOT"), output);

        for (var episode = 0; episode < 4; episode++)
        {
            var shot = shots[episode];
            Assert.True(Near(shot[120, 178], Palette.EpisodeColors[episode]), $"page {episode}: the banner is {shot[120, 178]}");
            for (var e = 0; e < 4; e++)
            {
                var dot = shot[Dot(e).X, Dot(e).Y];
                Assert.True(Near(dot, e == episode ? Palette.EpisodeColors[e] : Palette.DefaultDotColor), $"page {episode}, dot {e}: {dot}");
            }
        }

        var back = shots[4];
        Assert.True(Near(back[120, 178], Palette.EpisodeColors[1]), "the dot of \"Candy Time\" did not page back to it");
        // The locked level did nothing: the panel stands as it was.
        Assert.Equal(0, Differences(shots[4], shots[5]));

        // Right, the wheel away and toward, End and Home.
        int[] episodes = [2, 1, 2, 3, 0];
        for (var i = 0; i < episodes.Length; i++)
        {
            var banner = shots[6 + i][120, 178];
            Assert.True(Near(banner, Palette.EpisodeColors[episodes[i]]), $"key or wheel step {i}: the banner is {banner}, not episode {episodes[i]}");
        }

        var started = shots[11];
        Assert.False(Near(started[120, 178], Palette.EpisodeColors[0]), "the panel is still open after tapping an open level");
        Assert.True(Differences(shots[10], started) > 1000, "tapping an open level changed nothing");
        var record = Tessellux.Save.SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.Equal(2, record!.lastLevel);
    }

    // Pixels that differ over the grid of tiles.
    private static int Differences(PngImage a, PngImage b)
    {
        var count = 0;
        for (var yy = 200; yy < 760; yy += 2)
        {
            for (var xx = 80; xx < 460; xx += 2)
            {
                if (a[xx, yy] != b[xx, yy])
                {
                    count++;
                }
            }
        }

        return count;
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
