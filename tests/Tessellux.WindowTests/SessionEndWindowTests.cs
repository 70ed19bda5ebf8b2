/*
 * Starts the game in play on a prepared record, sends it a signal with kill, and checks that it
 * exits normally after writing both the record and the window settings file. Each signal gets a
 * new instance of the class and so its own temporary folder, while the display fixture is shared.
 * The state of both files is checked before the signal, so the later checks show what the ending
 * wrote.
 */
using System.Diagnostics;
using System.Globalization;
using Tessellux.Desktop.Hosting;
using Tessellux.Save;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Window;

/// <summary>The desktop ending the game (a session's end, a closed terminal, Ctrl+C) saves as the close button does.</summary>
public sealed class SessionEndWindowTests(XvfbFixture x) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-session-end-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void ASignalDuringPlayWritesTheRecordAndTheWindowFileBeforeTheGameEnds(string signal)
    {
        var display = x.RequireWithTools();
        Requirement.Met(OperatingSystem.IsLinux(), "The signals are sent with kill, on Linux.");

        ScriptedRun.WriteRecord(DataDir, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 4 });
        var record = DataDir + Serializer.fileName;
        // Taken before the game starts; only a strictly later write time passes at the end.
        var before = File.GetLastWriteTimeUtc(record);
        // Straight into play: the close saves the record only once the game scene is up.
        using var game = WindowDriver.Start(display, ["--data-dir", DataDir, "--scene", "MainScene"], _dir, Limit);
        // A visible piece is the sign that the game scene is up, so the signal must not be sent
        // earlier.
        Assert.NotNull(game.WaitFor(HasPiece, Limit.TotalSeconds));
        Assert.False(File.Exists(WindowSettingsFile.PathIn(DataDir)), "the window file was there before the game ended");

        using (var kill = Process.Start("kill", ["-s", signal, game.ProcessId.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.True(game.Exited(Limit, out var code), "the game did not end on the signal");
        // A process killed by an unhandled signal usually reports 128 plus its number, such as 143
        // for TERM, so zero means the game handled it.
        Assert.Equal(0, code);
        Assert.True(File.GetLastWriteTimeUtc(record) > before, "the record was not written when the game ended");
        Assert.Contains("width=", File.ReadAllText(WindowSettingsFile.PathIn(DataDir)));
    }

    /// <summary>
    /// Samples every second pixel both ways, a quarter of the shot: 540 by 960 takes at most 270 ×
    /// 480 = 129,600 tests.
    /// </summary>
    private static bool HasPiece(PngImage shot)
    {
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                if (WindowTests.IsPiece(shot[x, y]))
                {
                    return true;
                }
            }
        }

        return false;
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
