using Tessellux.Desktop.Hosting;
using Tessellux.Diagnostics;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>A window that cannot open ends the game with a word for the player, never with a crash.</summary>
public sealed class StartFailureWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-start-failure-").FullName;

    [SkippableTheory]
    [InlineData(false, "there is no display (DISPLAY is not set)")]
    [InlineData(true, "the graphics driver does not offer OpenGL 3.3")]
    public void AWindowThatCannotOpenIsOneClearLineAndANonZeroExit(bool onDisplay, string reason)
    {
        if (onDisplay)
        {
            x.Require();
        }

        var data = Path.Combine(_dir, "data");
        // Mesa then offers no more than OpenGL 2.1, as an old graphics driver does.
        var result = GameProcess.Run(onDisplay ? x.Display!.Name : null, ["--data-dir", data], Timeout,
            new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });
        output.WriteLine(result.Errors);

        // 134 or 139 would be the crash this replaces.
        Assert.Equal(WindowFailure.ExitCode, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("The game window cannot open: ", line);
        Assert.Contains(reason, line);
        var log = File.ReadAllText(Path.Combine(data, FileLog.FileName));
        Assert.Contains(line, log);
        // The library's own words stay in the log for whoever looks further.
        Assert.Contains("Window library warning: GLFW: Error", log);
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
