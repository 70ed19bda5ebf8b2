/*
 * Tests the analytics writer on its own and then through a real start-up. LogEvent only queues a
 * line, and a background writer hands batches of lines to an append action. Tests therefore call
 * Flush, or dispose the start-up, before they read the file or the final counts. The first class
 * works in a temporary folder of its own; the second also uses the static current record, which is
 * why only that one joins the live-record collection.
 */
using System.Text.Json;
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Startup;

/// <summary>The desktop's analytics: one JSON line per event, written behind the game's back, never failing it.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-analytics-").FullName;

    /// <summary>
    /// The third case holds quotes, a line break and a backslash. They must be escaped, since a raw
    /// line break would split the event in two and fail the single-line check.
    /// </summary>
    [Theory]
    [InlineData("zep_level_begin", "30")]
    [InlineData("zep_tutorial_complete", "complete")]
    [InlineData("odd \"name\"\n", "ünïcode \\ value")]
    public void EachEventIsOneLineOfJsonWithTimeNameAndParameter(string name, string parameter)
    {
        // The fixed time has 456 milliseconds, so the comparison below also fails if the written
        // time loses its fraction.
        var time = new DateTime(2026, 12, 24, 1, 2, 3, 456, DateTimeKind.Utc);
        var analytics = new AnalyticsFile(AppendTo(Path.Combine(_dir, AnalyticsFile.FileName)), () => time);

        analytics.LogEvent(name, parameter, parameter);
        Assert.True(analytics.Flush(Patience.Limit));

        var lines = File.ReadAllLines(Path.Combine(_dir, AnalyticsFile.FileName));
        var line = Assert.Single(lines);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(time, root.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.EndsWith("Z", root.GetProperty("time").GetString());
        Assert.Equal(name, root.GetProperty("name").GetString());
        Assert.Equal(parameter, root.GetProperty("parameter").GetString());
        Assert.Equal(parameter, root.GetProperty("value").GetString());
        Assert.Equal(1, analytics.Written);
    }

    [Fact]
    public void EventsAppendInOrderToWhatTheFileHeld()
    {
        var path = Path.Combine(_dir, AnalyticsFile.FileName);
        File.WriteAllText(path, "{\"earlier\":true}\n");
        var analytics = new AnalyticsFile(_dir);

        for (var i = 0; i < 50; i++)
        {
            analytics.LogEvent(AnalyticsEvents.LevelBegin, i.ToString(), i.ToString());
        }

        Assert.True(analytics.Flush(Patience.Limit));
        var lines = File.ReadAllLines(path);
        // One line was there before and 50 are added. The earlier one is skipped when values are
        // compared, because it has no value property.
        Assert.Equal(51, lines.Length);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i.ToString()),
            lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("value").GetString()));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenDropsAndCountsTheEvents()
    {
        // A file where the folder should be: every append fails.
        var notAFolder = Path.Combine(_dir, "file");
        File.WriteAllText(notAFolder, "");
        var analytics = new AnalyticsFile(notAFolder);

        analytics.LogEvent(AnalyticsEvents.LevelWin, "3", "3");
        analytics.LogEvent(AnalyticsEvents.LevelLose, "3", "3");

        // Flush tells that the queue has been dealt with, not that it was stored: it returns true
        // although both lines were dropped.
        Assert.True(analytics.Flush(Patience.Limit));
        Assert.Equal((0, 2), (analytics.Written, analytics.Dropped));
    }

    [Fact]
    public void LoggingNeverWaitsForTheDisk()
    {
        // Holds the writer inside its append action until Set is called. The wait there has a
        // limit, so the writer is not blocked for good if Set is never reached.
        using var disk = new ManualResetEventSlim();
        var batches = 0;
        var analytics = new AnalyticsFile(_ =>
        {
            disk.Wait(Patience.Limit);
            Interlocked.Increment(ref batches);
        }, () => DateTime.UtcNow);

        // The writer is stuck on the first line; the rest queue up without waiting.
        for (var i = 0; i < 1000; i++)
        {
            analytics.LogEvent(AnalyticsEvents.LevelBegin, "1", "1");
        }

        Assert.Equal(0, analytics.Written);
        disk.Set();
        Assert.True(analytics.Flush(Patience.Limit));
        Assert.Equal(1000, analytics.Written);
        // The batch count depends on thread timing: lines may go out one by one or many together,
        // so only the range can be checked.
        Assert.InRange(batches, 1, 1000);
    }

    private static Action<IReadOnlyList<string>> AppendTo(string path) => lines => File.AppendAllLines(path, lines);

    /// <summary>
    /// Removing the folder is best effort: an IOException, for instance from a file still in use,
    /// must not fail a test that has passed.
    /// </summary>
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

/// <summary>The game's start-up gives the world an analytics file in the data folder, and the level flow reports to it.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class AnalyticsStartupTests
{
    [Fact]
    public void ALevelStartIsReportedToTheDataFolder()
    {
        using var folder = new SaveFolder();
        SerializationData.currentData = new SerializationData { tutorial = true, statusEEA = 1 };
        Serializer.SaveData();
        using var host = new HeadlessHost(dataPath: folder.Path) { FrameSeconds = 0.02 };
        using var startup = GameStartup.Prepare(host.World, new StartupOptions());
        var parts = startup.LoadGameScene();
        host.Step();

        parts.UIManager.SelectLevel(37);
        // Disposing here, ahead of the using, gets the queued event into the file before it is
        // read. Dispose runs again at the end of the scope, so it has to bear a second call.
        startup.Dispose();

        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, AnalyticsFile.FileName)));
        var root = JsonDocument.Parse(line).RootElement;
        // The level is reported by its zero-based index, 37, not by the one-based number in the
        // board's name.
        Assert.Equal(("zep_level_begin", "37", "37"),
            (root.GetProperty("name").GetString(), root.GetProperty("parameter").GetString(), root.GetProperty("value").GetString()));
    }
}
