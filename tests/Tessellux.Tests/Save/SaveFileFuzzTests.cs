/*
 * Feeds 5000 randomly damaged save files to a store and accepts just two outcomes: a record with
 * its values in range, or a file moved aside and no record. The test method prepares three
 * undamaged streams, Fuzz damages them in turn and counts the outcomes, and the counts are checked
 * at the end. The mutator's fixed seed makes the sequence of damaged files repeatable.
 */
using Tessellux.Save;
using Tessellux.Tests.Support;
using Xunit.Abstractions;

namespace Tessellux.Tests.Save;

public sealed class SaveFileFuzzTests(ITestOutputHelper output)
{
    private const int Iterations = 5000;

    [Fact]
    public async Task DamagedFilesLoadInRangeOrAreSetAside()
    {
        using var folder = new StoreFolder();
        byte[][] originals = [Written(new SerializationData()), Written(RecordAssert.Sample()), NrbfTestStream.For(RecordAssert.Sample()).ToBytes()];

        // Run off the test thread so a decoder that never returns fails the test instead of stalling the run.
        var (loaded, setAside) = await Task.Run(() => Fuzz(folder, originals)).WaitAsync(Patience.Limit);

        output.WriteLine($"{loaded} loaded, {setAside} set aside");
        Assert.Equal(Iterations, loaded + setAside);
        // The two minimums keep the test meaningful: if nearly all files ended the same way, the
        // other branch would hardly be exercised.
        Assert.True(loaded > 100, $"only {loaded} mutated files loaded");
        Assert.True(setAside > 100, $"only {setAside} mutated files were set aside");
    }

    private static (int Loaded, int SetAside) Fuzz(StoreFolder folder, byte[][] originals)
    {
        var mutator = new SaveFileMutator(seed: 7321);
        int loaded = 0, setAside = 0;
        for (var i = 0; i < Iterations; i++)
        {
            // This also replaces the file that a successful load leaves in place.
            File.WriteAllBytes(folder.SaveFile, mutator.Mutate(originals[i % originals.Length]));
            var record = folder.Store.Load();

            switch (folder.Store.LastLoad)
            {
                case LoadOutcome.Loaded:
                    Assert.NotNull(record);
                    RecordAssert.InRange(record);
                    loaded++;
                    break;
                case LoadOutcome.SetAside:
                    Assert.Null(record);
                    Assert.False(File.Exists(folder.SaveFile));
                    // Deleted at once, so the folder does not fill up with moved files.
                    File.Delete(folder.Store.LastSetAsidePath!);
                    setAside++;
                    break;
                default:
                    // With the fixed seed, the iteration number is enough to find the damaged file
                    // again.
                    Assert.Fail($"mutation {i}: {folder.Store.LastLoad}");
                    break;
            }
        }
        return (loaded, setAside);
    }

    private static byte[] Written(SerializationData data)
    {
        var stream = new MemoryStream();
        SaveFileWriter.Write(stream, data, "Tessellux");
        return stream.ToArray();
    }
}
