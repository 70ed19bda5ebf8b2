namespace Tessellux.Engine.Device;

/// <summary>A device for headless runs: a chosen screen and data folder; records opened addresses and quits.</summary>
public sealed class FakeDevice(string dataPath, int screenWidth = 1080, int screenHeight = 1920) : IDevice
{
    private readonly List<string> _openedUrls = [];

    public string PersistentDataPath { get; } = dataPath;

    public int ScreenWidth { get; set; } = screenWidth;

    public int ScreenHeight { get; set; } = screenHeight;

    public bool KeepScreenOn { get; set; }

    /// <summary>Addresses opened so far, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>When set, every address fails to open with this reason.</summary>
    public string? OpenFailure { get; set; }

    public event Action<string, string>? OpenUrlFailed;

    public void OpenUrl(string url)
    {
        _openedUrls.Add(url);
        if (OpenFailure is { } why)
        {
            OpenUrlFailed?.Invoke(url, why);
        }
    }

    public void Quit() => QuitRequested = true;
}
