using BenchmarkDotNet.Attributes;
using Tessellux.Save;

namespace Tessellux.Bench.Save;

/// <summary>Cost of a save (temporary file, flushed to disk, renamed over the old one) against a plain overwrite; goal ≤ 10 ms.</summary>
[MedianColumn]
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string folder = "";
    private byte[] savedBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tessellux-bench-save-").FullName;
        Serializer.DataFolder = folder;
        var data = new SerializationData { musicVolume = 37.25f, statusEEA = 3, tutorial = true, lastLevel = 57 };
        for (int i = 0; i < data.levelsProgress.Length; i++)
            data.levelsProgress[i] = i % 101;
        SerializationData.currentData = data;
        Serializer.SaveData();
        savedBytes = File.ReadAllBytes(Serializer.SavePath);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void SaveData() => Serializer.SaveData();

    /// <summary>Same bytes written straight over the file, neither atomic nor durable.</summary>
    [Benchmark(Baseline = true)]
    public void PlainOverwrite() => File.WriteAllBytes(Serializer.SavePath, savedBytes);

    [Benchmark]
    public void LoadData() => Serializer.LoadData();
}
