/*
 * Starts real helper processes that save in a loop, kills them at random moments and checks what a
 * later load finds in the folder. The helper reports a completed save as a "saved N" line, and N
 * is compared with movesBack in the record on disk. Start launches a helper, FirstLine waits until
 * it is working, SpinFor picks the moment, and KillAndReadSaved ends it and returns its last
 * number. The tests then load in their own process through the static Serializer, which SaveFolder
 * points at the test's folder and restores afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using Tessellux.Save;
using Tessellux.SaveCrash;
using Xunit.Abstractions;

namespace Tessellux.Tests.Save;

/// <summary>Real processes saving, loading and being killed on one data folder.</summary>
[Collection(SaveFileCollection.Name)]
public sealed class SaveCrashTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private const int Rounds = 20;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Runs 200 savers one after another on the same folder. A kill may leave doubt only about the
    /// save under way: with 3007 acknowledged the file may hold 3007 or 3008, while 3006 would mean
    /// that a reported save was lost.
    /// </summary>
    [Fact]
    public async Task ProcessKilledWhileSavingLeavesTheLastAcknowledgedRecord()
    {
        using var folder = new SaveFolder();
        var random = new Random(9182);
        var inFlight = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // Starting numbers 1000 apart keep a record left by an earlier round from passing for
            // this round's, as long as a saver's count stays well below 1000.
            using var child = Start("save", folder.Path, "--start", (kill * 1000).ToString(CultureInfo.InvariantCulture));
            var started = await FirstLine(child, "saved ");
            // A random delay of up to 20 ms spreads the kills over different points of a save. The
            // fixed seed repeats the delays, not the exact points hit.
            SpinFor(TimeSpan.FromMicroseconds(random.Next(0, 20_000)));
            var acknowledged = await KillAndReadSaved(child, started);

            // Starts from a fresh record, so a load that changed nothing cannot pass with numbers
            // from the round before.
            SerializationData.currentData = new SerializationData();
            Serializer.LoadData();
            Assert.True(Serializer.Store.LastLoad == LoadOutcome.Loaded, $"kill {kill}: {Serializer.Store.LastLoad}");
            Assert.True(CrashRecord.IsConsistent(SerializationData.currentData), $"kill {kill}: mixed record");
            // The save in flight at the kill may have landed before its "saved" line was written; nothing older may.
            var found = SerializationData.currentData.movesBack;
            Assert.True(found == acknowledged || found == acknowledged + 1, $"kill {kill}: acknowledged {acknowledged}, found {found}");
            inFlight += found - acknowledged;
        }
        // These savers never claim the folder, so nothing clears what the kills left; a game's launch does.
        output.WriteLine($"{Kills} kills, {inFlight} found the save in flight, {TemporaryFiles(folder).Length} temporary files left behind");
        Assert.Empty(folder.SetAsideFiles());
    }

    /// <summary>
    /// Two savers and a loader share the folder for 20 rounds. The savers start 400,000 apart, so
    /// the number found tells which of them wrote last, and the offset of 2000 per round tells the
    /// rounds apart.
    /// </summary>
    [Fact]
    public async Task TwoWritersAndALoaderNeitherLoseNorEmptyNorSetAsideTheRecord()
    {
        using var folder = new SaveFolder();
        var random = new Random(311);
        for (var round = 0; round < Rounds; round++)
        {
            var offset = round * 2_000;
            using var first = Start("save", folder.Path, "--start", (100_000 + offset).ToString(CultureInfo.InvariantCulture));
            using var second = Start("save", folder.Path, "--start", (500_000 + offset).ToString(CultureInfo.InvariantCulture));
            using var loader = Start("load", folder.Path);
            var firstStarted = await FirstLine(first, "saved ");
            var secondStarted = await FirstLine(second, "saved ");
            await FirstLine(loader, "loading");
            SpinFor(TimeSpan.FromMilliseconds(random.Next(5, 60)));
            // Both savers die before the output of either is read; otherwise one would go on
            // saving while the other is drained. The loader is killed after them, so it also runs
            // during their final saves.
            second.Kill();
            first.Kill();
            var fromFirst = await KillAndReadSaved(first, firstStarted);
            var fromSecond = await KillAndReadSaved(second, secondStarted);
            loader.Kill();
            var loaderLines = await loader.StandardOutput.ReadToEndAsync();

            Assert.DoesNotContain("bad", loaderLines);
            Assert.True(new FileInfo(folder.SaveFile).Length > 0, $"round {round}: empty save file");
            SerializationData.currentData = new SerializationData();
            Serializer.LoadData();
            Assert.Equal(LoadOutcome.Loaded, Serializer.Store.LastLoad);
            Assert.True(CrashRecord.IsConsistent(SerializationData.currentData), $"round {round}: mixed record");
            // Whichever rename came last wins, and it is the last acknowledged save of its writer (or its save in flight).
            var found = SerializationData.currentData.movesBack;
            // The pattern applies to the difference: with 100012 and 500009 acknowledged, 500010
            // passes through the second writer with a difference of 1. The numbers must stay
            // within RecordRanges.MaxCounter, or the load would clamp them and the match would
            // fail.
            Assert.True(found - fromFirst is 0 or 1 || found - fromSecond is 0 or 1,
                $"round {round}: found {found}, acknowledged {fromFirst} and {fromSecond}");
        }
        Assert.Empty(folder.SetAsideFiles());
    }

    /// <summary>
    /// The owner's first "saved" line shows that it is saving before the second game starts. The
    /// second game is given 50 saves and ends by itself, so it must report 50 refusals, and the
    /// file must hold the owner's number from 1000 up, not one from 700000.
    /// </summary>
    [Fact]
    public async Task ASecondGameOnTheFolderSavesNothingWhileTheFirstKeepsSaving()
    {
        using var folder = new SaveFolder();
        using var owner = Start("save", folder.Path, "--claim", "--start", "1000");
        var ownerStarted = await FirstLine(owner, "saved ");
        using var second = Start("save", folder.Path, "--claim", "--start", "700000", "--count", "50");
        // Output is drained before waiting for the exit, because a child blocked on a full pipe
        // would never exit.
        var secondLines = await second.StandardOutput.ReadToEndAsync().WaitAsync(StartTimeout);
        await second.WaitForExitAsync();
        var acknowledged = await KillAndReadSaved(owner, ownerStarted);

        Assert.StartsWith("busy", secondLines);
        Assert.DoesNotContain("saved", secondLines);
        Assert.Equal(50, secondLines.Split('\n').Count(l => l.StartsWith("refused ", StringComparison.Ordinal)));
        Serializer.LoadData();
        var found = SerializationData.currentData.movesBack;
        Assert.True(found - acknowledged is 0 or 1, $"acknowledged {acknowledged}, found {found}");
    }

    /// <summary>
    /// The file name loses its leading separator here, since GetFiles expects a pattern relative to
    /// the folder.
    /// </summary>
    private static string[] TemporaryFiles(SaveFolder folder) =>
        Directory.GetFiles(folder.Path, Serializer.fileName[1..] + Serializer.TempSuffix + "*");

    private static Process Start(params string[] arguments)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Tessellux.SaveCrash.dll");
        Assert.True(File.Exists(helper), $"missing {helper}");
        // DOTNET_HOST_PATH, where it is set, names the dotnet host in use, so the helper runs on
        // the same one; otherwise dotnet is looked up by name.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(helper);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the helper");
    }

    private static async Task<string> FirstLine(Process child, string prefix)
    {
        // Null means that the child closed its output without writing a line. A child that stays
        // silent ends in a TimeoutException after 30 seconds.
        var first = await child.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
        if (first is null || !first.StartsWith(prefix, StringComparison.Ordinal))
        {
            Assert.Fail($"helper did not start: {first} {await child.StandardError.ReadToEndAsync()}");
        }

        return first;
    }

    /// <summary>Kills the saver (if it still runs) and returns the last counter it reported as saved.</summary>
    private static async Task<int> KillAndReadSaved(Process child, string firstLine)
    {
        child.Kill();
        var rest = await child.StandardOutput.ReadToEndAsync();
        await child.WaitForExitAsync();
        // FirstLine has already consumed the first line, so it is put back in front. Without it, a
        // child killed before its second save would leave no "saved" line and Last would throw.
        var last = rest.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Prepend(firstLine)
            .Last(l => l.StartsWith("saved ", StringComparison.Ordinal));
        return int.Parse(last["saved ".Length..], CultureInfo.InvariantCulture);
    }

    // Sleeping is too coarse to land inside a save that takes a millisecond or two.
    private static void SpinFor(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
        {
            Thread.SpinWait(20);
        }
    }
}
