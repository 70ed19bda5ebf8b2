using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>A returning player who presses keys while the game is still starting: from its very first frame on.</summary>
public sealed class FirstFrameKeysWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly string[] Keys = ["up", "right", "down", "left", "undo", "enter"];

    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-firstkeys-").FullName;

    [SkippableTheory]
    [InlineData("MainScene")]
    [InlineData(null)]
    public void KeysFromTheFirstFrameOfTheLaunchOrTheGameSceneRunToTheEnd(string? scene)
    {
        x.Require();

        var data = Path.Combine(_dir, "data");
        ScriptedRun.WriteRecord(data, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 22 });
        // One key a frame, from the first: through the launch's pause and well past the game scene's first frame.
        var frames = scene is null ? 240 : 60;
        var script = string.Join("; ", Enumerable.Range(0, frames).Select(i => "key " + Keys[i % Keys.Length]));
        var extra = scene is null ? Array.Empty<string>() : ["--scene", scene];

        var shots = ScriptedRun.Shots(x.Display!.Name, _dir, data, script + "; SHOT", output, extra);

        Assert.Single(shots);
    }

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
