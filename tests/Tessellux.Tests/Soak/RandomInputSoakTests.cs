using System.Numerics;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Soak;

/// <summary>Random taps, drags, keys and the back key over the whole game, from the launch on: nothing breaks.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class RandomInputSoakTests
{
    // Three runs of this many make the hundred thousand.
    private const int InputsPerRun = 34_000;

    private static readonly KeyCommand[] Keys =
    [
        KeyCommand.Up, KeyCommand.Right, KeyCommand.Down, KeyCommand.Left, KeyCommand.Confirm, KeyCommand.Home,
        KeyCommand.End, KeyCommand.Undo,
    ];

    [Theory]
    [InlineData(1, RegionOverride.Unknown)]
    [InlineData(7, RegionOverride.Eea)]
    [InlineData(23, RegionOverride.Outside)]
    public void ThousandsOfRandomInputsRaiseNothingLeakNothingAndKeepTheRecordInRange(int seed, RegionOverride region)
    {
        var folder = Serializer.DataFolder;
        try
        {
            Soak(seed, region);
        }
        finally
        {
            Serializer.DataFolder = folder;
        }
    }

    private static void Soak(int seed, RegionOverride region)
    {
        using var host = new HeadlessHost(540, 960, seed: seed) { FrameSeconds = 1.0 / 30 };
        host.World.Audio.Output = SilentAudioOutput.Instance;
        using var startup = GameStartup.Prepare(host.World, new StartupOptions { Region = region, Music = false });
        startup.Launch();
        host.Advance(3.0);

        var random = new Random(seed);
        var most = 0;
        var seen = new HashSet<string>();
        for (var i = 0; i < InputsPerRun; i++)
        {
            Act(host, random);
            host.Step(random.Next(1, 8));
            most = Math.Max(most, Count(host.World.Scenes.Active.Roots) + Count(host.World.Scenes.Persistent.Roots));
            AssertInRange(SerializationData.currentData);
            if (startup.Parts?.UIManager.mainCanvas is { } canvas)
            {
                foreach (var child in canvas.Owner.Children)
                {
                    seen.Add(child.Name);
                }
            }
        }

        // Random play gets past the first questions and through the level flow's panels.
        Assert.Superset(new HashSet<string> { "winPanel", "losePanel", "levelsPanel", "exitPanel", "questionPanel" }, seen);

        // Panels, boards and effects come and go; what stays is bounded by the largest screen, not by time.
        Assert.InRange(most, 1, 4000);
    }

    private static void Act(HeadlessHost host, Random random)
    {
        var point = new Vector2(random.Next(0, 540), random.Next(0, 960));
        switch (random.Next(10))
        {
            case < 4:
                host.Input.EnqueueTap(point);
                break;
            case < 7:
                host.Input.EnqueueDrag(point, new Vector2(random.Next(-200, 200), random.Next(-200, 200)), random.Next(1, 4));
                break;
            case < 9:
                host.Input.EnqueueCommands(Keys[random.Next(Keys.Length)]);
                break;
            default:
                host.Input.EnqueueBack();
                break;
        }
        host.Flush();
    }

    private static int Count(IReadOnlyList<SceneObject> objects)
    {
        var n = 0;
        foreach (var o in objects)
        {
            n += 1 + Count(o.Children);
        }
        return n;
    }

    private static void AssertInRange(SerializationData r)
    {
        Assert.InRange(r.lastLevel, 0, SerializationData.LevelCount - 1);
        Assert.InRange(r.currentEpisode, 0, RecordRanges.MaxEpisode);
        Assert.InRange(r.statusEEA, 0, RecordRanges.MaxStatusEEA);
        Assert.InRange(r.movesBack, 0, RecordRanges.MaxCounter);
        Assert.InRange(r.adCounter, 0, RecordRanges.MaxCounter);
        Assert.InRange(r.rateCounter, 0, RecordRanges.MaxCounter);
        Assert.InRange(r.musicVolume, 0f, RecordRanges.MaxVolume);
        Assert.InRange(r.soundsVolume, 0f, RecordRanges.MaxVolume);
        Assert.All(r.levelsProgress, p => Assert.InRange(p, 0, RecordRanges.MaxScore));
    }
}
