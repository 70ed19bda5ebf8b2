/*
 * Puts a named pipe where the game expects its save file, then runs the windowed game with a short
 * script against that data folder. A normal exit, a screenshot on disk and two log lines together
 * show that the game started and reported the unusable path.
 */
using System.Diagnostics;
using Tessellux.Diagnostics;
using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>The game started on a data folder whose save path is not a usable file.</summary>
public sealed class SavePathWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-savepath-").FullName;

    [SkippableFact]
    public void WithAPipeAtTheSavePathTheWindowOpensAndTheLogSaysWhy()
    {
        x.Require();

        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Opening a pipe for reading blocks until a writer appears, and none does here, so a game
        // that simply opened this path would hang until Timeout.
        using (var mkfifo = Process.Start("mkfifo", [data + Serializer.fileName]))
        {
            mkfifo.WaitForExit();
        }

        var shot = Path.Combine(_dir, "shot.png");
        var result = GameProcess.Run(x.Display!.Name, ["--data-dir", data, "--windowed", "--script", $"wait 3; shot {shot}"], Timeout);
        output.WriteLine(result.Errors);

        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(shot), "the window never drew a frame");
        var log = File.ReadAllText(Path.Combine(data, FileLog.FileName));
        Assert.Contains("Data folder: " + data, log);
        Assert.Contains("is not a regular file", log);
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
