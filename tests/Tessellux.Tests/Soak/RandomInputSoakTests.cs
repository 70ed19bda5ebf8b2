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
    [InlineData(1, RegionOverride.Unknown, false)]
    [InlineData(7, RegionOverride.Eea, false)]
    [InlineData(23, RegionOverride.Outside, false)]
    [InlineData(41, RegionOverride.Outside, true)]
    public void ThousandsOfRandomInputsRaiseNothingLeakNothingAndKeepTheRecordInRange(int seed, RegionOverride region, bool returning)
    {
        var folder = Serializer.Store.DataFolder;
        try
        {
            Soak(seed, region, returning);
        }
        finally
        {
            Serializer.Store.DataFolder = folder;
        }
    }

    private static void Soak(int seed, RegionOverride region, bool returning)
    {
        using var host = new HeadlessHost(540, 960, seed: seed) { FrameSeconds = 1.0 / 30 };
        host.World.Audio.Output = SilentAudioOutput.Instance;
        if (returning)
        {
            // A returning player lands straight on the board, where the keys move the piece from the first frame.
            WriteRecord(host.Device.PersistentDataPath, new SerializationData { tutorial = true, statusEEA = 1 });
        }

        using var startup = GameStartup.Prepare(host.World, new StartupOptions { Region = region, Music = false });
        startup.Launch();

        var random = new Random(seed);
        var most = 0;
        var seen = new HashSet<string>();
        var plan = new Queue<Action<ScriptedInput>>();
        var firstFrames = 0;
        for (var i = 0; i < InputsPerRun; i++)
        {
            Plan(plan, random);
            while (plan.Count > 0)
            {
                // Input runs from the launch's first frame and from the first frame of every scene loaded after it.
                if (firstFrames == 0 || host.World.Scenes.IsLoadPending)
                {
                    host.Input.EnqueueCommands(Keys[random.Next(Keys.Length)]);
                    firstFrames++;
                }
                else
                {
                    plan.Dequeue()(host.Input);
                }

                host.Step();
            }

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

        // The launch and the game scene each met a key on their first frame.
        Assert.Equal(2, firstFrames);

        // Random play gets past the first questions (a returning player has none) and through the level flow's panels.
        Assert.Superset(new HashSet<string> { "winPanel", "losePanel", "levelsPanel", "exitPanel" }, seen);
        Assert.True(returning || seen.Contains("questionPanel"));

        // Panels, boards and effects come and go; what stays is bounded by the largest screen, not by time.
        Assert.InRange(most, 1, 4000);
    }

    // One random input and the idle frames after it, one entry per frame.
    private static void Plan(Queue<Action<ScriptedInput>> plan, Random random)
    {
        var point = new Vector2(random.Next(0, 540), random.Next(0, 960));
        switch (random.Next(10))
        {
            case < 4:
                plan.Enqueue(input => input.Enqueue(point, TouchPhase.Began));
                plan.Enqueue(input => input.Enqueue(point, TouchPhase.Ended));
                break;
            case < 7:
                var delta = new Vector2(random.Next(-200, 200), random.Next(-200, 200));
                var moves = random.Next(1, 4);
                plan.Enqueue(input => input.Enqueue(point, TouchPhase.Began));
                for (var m = 1; m <= moves; m++)
                {
                    var at = point + delta * (m / (float)moves);
                    plan.Enqueue(input => input.Enqueue(at, TouchPhase.Moved));
                }

                plan.Enqueue(input => input.Enqueue(point + delta, TouchPhase.Ended));
                break;
            case < 9:
                var key = Keys[random.Next(Keys.Length)];
                plan.Enqueue(input => input.EnqueueCommands(key));
                break;
            default:
                plan.Enqueue(static input => input.EnqueueBack());
                break;
        }

        for (var idle = random.Next(1, 8); idle > 0; idle--)
        {
            plan.Enqueue(static input => input.EnqueueIdle());
        }
    }

    private static void WriteRecord(string folder, SerializationData record)
    {
        using var file = File.Create(folder + Serializer.fileName);
        SaveFileWriter.Write(file, record, SaveFileLayout.LibraryName);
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
        Assert.InRange(r.statusEEA, ConsentStatus.Undetermined, ConsentStatus.Max);
        Assert.InRange(r.movesBack, 0, RecordRanges.MaxCounter);
        Assert.InRange(r.adCounter, 0, RecordRanges.MaxCounter);
        Assert.InRange(r.rateCounter, 0, RecordRanges.MaxCounter);
        Assert.InRange(r.musicVolume, 0f, RecordRanges.MaxVolume);
        Assert.InRange(r.soundsVolume, 0f, RecordRanges.MaxVolume);
        Assert.All(r.levelsProgress, p => Assert.InRange(p, 0, RecordRanges.MaxScore));
    }
}
