/*
 * Builds one scene, runs 600 frames before measuring starts, and then times further frames of that
 * same scene, returning the draw count so the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;

namespace Tessellux.Bench.Engine;

/// <summary>One engine frame of <see cref="FrameScene"/> under BenchmarkDotNet.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private FrameScene? _scene;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new FrameScene();
        for (var i = 0; i < 600; i++)
        {
            _scene.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public int Frame() => _scene!.Frame();
}
