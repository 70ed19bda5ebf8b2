using System.Diagnostics;
using Tessellux.Save;
using Tessellux.SaveCrash;
using Xunit.Abstractions;

namespace Tessellux.Tests.Save;

[Collection(SaveFileCollection.Name)]
public sealed class SaveCrashTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task ProcessKilledWhileSavingLeavesALoadableRecord()
    {
        using var folder = new SaveFolder();
        var random = new Random(9182);
        var leftTemporary = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = StartSaver(folder.Path);
            var first = await child.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
            if (first != "saving")
            {
                Assert.Fail($"saver did not start: {first} {await child.StandardError.ReadToEndAsync()}");
            }

            SpinFor(TimeSpan.FromMicroseconds(random.Next(0, 20_000)));
            child.Kill();
            await child.WaitForExitAsync();
            if (File.Exists(folder.SaveFile + Serializer.TempSuffix))
            {
                leftTemporary++;
            }

            SerializationData.currentData = new SerializationData();
            Serializer.LoadData();
            Assert.True(Serializer.LastLoad == LoadOutcome.Loaded, $"kill {kill}: {Serializer.LastLoad}");
            Assert.True(CrashRecord.IsConsistent(SerializationData.currentData), $"kill {kill}: mixed record");
        }
        output.WriteLine($"{Kills} kills, {leftTemporary} left a temporary file behind");
        Assert.Empty(folder.SetAsideFiles());
    }

    private static Process StartSaver(string dataFolder)
    {
        var saver = Path.Combine(AppContext.BaseDirectory, "Tessellux.SaveCrash.dll");
        Assert.True(File.Exists(saver), $"missing {saver}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(saver);
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the saver");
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
