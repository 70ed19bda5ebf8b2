using BenchmarkDotNet.Attributes;
using Tessellux.Save;

namespace Tessellux.Bench.Save;

/// <summary>Cost of a save (temporary file, flushed to disk, renamed over the old one) against a plain overwrite; goal ≤ 10 ms.</summary>
[MedianColumn]
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string _folder = "";
    private byte[] _savedBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("tessellux-bench-save-").FullName;
        Serializer.Store.DataFolder = _folder;
        var data = new SerializationData { musicVolume = 37.25f, statusEEA = 3, tutorial = true, lastLevel = 57 };
        for (var i = 0; i < data.levelsProgress.Length; i++)
        {
            data.levelsProgress[i] = i % 101;
        }

        SerializationData.currentData = data;
        Serializer.SaveData();
        _savedBytes = File.ReadAllBytes(Serializer.Store.SavePath);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void SaveData() => Serializer.SaveData();

    /// <summary>Same bytes written straight over the file, neither atomic nor durable.</summary>
    [Benchmark(Baseline = true)]
    public void PlainOverwrite() => File.WriteAllBytes(Serializer.Store.SavePath, _savedBytes);

    [Benchmark]
    public void LoadData() => Serializer.LoadData();
}
