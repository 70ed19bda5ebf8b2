namespace Tessellux.Engine.Device;

/// <summary>Services of the machine the game runs on.</summary>
public interface IDevice
{
    /// <summary>Folder for files that persist between runs.</summary>
    string PersistentDataPath { get; }

    /// <summary>Width of the game's screen in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the game's screen in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Keeps the display awake while true.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>Opens a web address in the browser.</summary>
    void OpenUrl(string url);

    /// <summary>Raised on the main thread with an address no browser could be started for, and why.</summary>
    event Action<string, string>? OpenUrlFailed
    {
        add { }
        remove { }
    }

    /// <summary>Asks the application to quit at the end of the frame.</summary>
    void Quit();
}
