using BenchmarkDotNet.Attributes;
using Tessellux.Art;
using Tessellux.Engine.Audio;

namespace Tessellux.Bench.Art;

/// <summary>Cost of synthesizing the sounds at start-up: all short sounds, and one music track.</summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    [Benchmark]
    public IReadOnlyList<AudioClip> ShortSounds() => SoundBank.CreateShortSounds();

    [Benchmark]
    [Arguments(0)]
    [Arguments(2)]
    public AudioClip MusicTrack(int index) => SoundBank.CreateMusicTrack(index);

    [Benchmark]
    public AudioClip[] AllMusicTracksInParallel() => SoundBank.CreateMusicTracksAsync().GetAwaiter().GetResult();
}
