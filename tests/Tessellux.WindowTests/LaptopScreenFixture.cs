using System.Diagnostics;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Window;

/// <summary>
/// A common laptop's screen, 1366 × 768, with a window manager (openbox) that keeps a 40-pixel panel's strip at the
/// bottom out of its work area and frames windows with a title bar, as a desktop does.
/// </summary>
public sealed class LaptopScreenFixture : IDisposable
{
    /// <summary>The screen less the panel: what the window manager publishes as its work area.</summary>
    public static readonly (int X, int Y, int Width, int Height) WorkArea = (0, 0, 1366, 728);

    private const string Config = """
        <?xml version="1.0" encoding="UTF-8"?>
        <openbox_config xmlns="http://openbox.org/3.4/rc">
          <margins><top>0</top><bottom>40</bottom><left>0</left><right>0</right></margins>
        </openbox_config>
        """;

    private readonly string _configDir = Directory.CreateTempSubdirectory("tessellux-openbox-").FullName;
    private readonly Process? _manager;

    public LaptopScreenFixture()
    {
        Display = XvfbDisplay.TryStart(out SkipReason, "1366x768x24");
        if (Display is null)
        {
            return;
        }

        var openbox = XvfbDisplay.FindOnPath("openbox");
        if (openbox is null || !XTool.Available || XvfbDisplay.FindOnPath("xwininfo") is null)
        {
            SkipReason = "openbox, xdotool, xprop, xwininfo and import are needed (apt-get install openbox x11-utils xdotool imagemagick).";
            return;
        }

        var config = Path.Combine(_configDir, "rc.xml");
        File.WriteAllText(config, Config);
        var info = new ProcessStartInfo(openbox) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("--config-file");
        info.ArgumentList.Add(config);
        info.Environment["DISPLAY"] = Display.Name;
        _manager = Process.Start(info);
        _manager?.BeginErrorReadLine();
        _manager?.BeginOutputReadLine();

        // The manager is up once it publishes the work area.
        var tool = new XTool(Display.Name);
        var clock = Stopwatch.StartNew();
        while (tool.Cardinals(null, "_NET_WORKAREA") is not [0, 0, 1366, 728, ..])
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60) || _manager is null || _manager.HasExited)
            {
                SkipReason = "openbox did not publish the work area.";
                return;
            }

            Thread.Sleep(50);
        }

        Ready = true;
    }

    public XvfbDisplay? Display { get; }

    public readonly string? SkipReason;

    private bool Ready { get; }

    /// <summary>The display's name; without a screen and its window manager the test is skipped (failed under CI=true).</summary>
    public string Require()
    {
        Requirement.Met(Ready, SkipReason ?? "The screen could not be prepared.");
        return Display!.Name;
    }

    public void Dispose()
    {
        if (_manager is { HasExited: false })
        {
            _manager.Kill();
            _manager.WaitForExit(5000);
        }

        _manager?.Dispose();
        Display?.Dispose();
        Directory.Delete(_configDir, recursive: true);
    }
}
