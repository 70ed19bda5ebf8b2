using Tessellux.Engine.Device;

namespace Tessellux.Desktop.Hosting;

/// <summary>The desktop machine: data folder, the letterboxed view as the screen, the browser, quitting.</summary>
public sealed class DesktopDevice(string dataPath) : IDevice
{
    public string PersistentDataPath { get; } = dataPath;

    /// <summary>The letterboxed view, updated by the host each frame.</summary>
    public Letterbox View { get; set; } = new(0, 0, DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    public int ScreenWidth => View.Width;

    public int ScreenHeight => View.Height;

    // A desktop session has its own power settings; the flag is kept for the game to read back.
    public bool KeepScreenOn { get; set; }

    /// <summary>True once the game asked to quit; the loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => UrlLauncher.Open(url);

    public void Quit() => QuitRequested = true;
}
