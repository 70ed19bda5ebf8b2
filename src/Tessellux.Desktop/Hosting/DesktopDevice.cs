using Tessellux.Diagnostics;
using Tessellux.Engine.Device;

namespace Tessellux.Desktop.Hosting;

/// <summary>The desktop machine: data folder, the letterboxed view as the screen, the browser, quitting.</summary>
public sealed class DesktopDevice(string dataPath) : IDevice
{
    // Filled by an opener's thread, emptied on the main thread; the count spares the frame the lock while it is empty.
    private readonly Queue<(string Url, string Why)> _lateFailures = new();
    private int _lateCount;

    public string PersistentDataPath { get; } = dataPath;

    /// <summary>The letterboxed view, updated by the host each frame.</summary>
    public Letterbox View { get; set; } = new(0, 0, DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    public int ScreenWidth => View.Width;

    public int ScreenHeight => View.Height;

    // A desktop session has its own power settings; the flag is kept for the game to read back.
    public bool KeepScreenOn { get; set; }

    /// <summary>True once the game asked to quit; the loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Where a link that could not be opened is noted.</summary>
    public ILog Log { get; set; } = NullLog.Instance;

    public event Action<string, string>? OpenUrlFailed;

    public void OpenUrl(string url)
    {
        if (UrlLauncher.TryOpen(url, why => LateFailure(url, why)) is { } why)
        {
            Failed(url, why);
        }
    }

    /// <summary>Tells the game, on the main thread, of openers that failed after they had started.</summary>
    public void DeliverLateFailures()
    {
        while (Volatile.Read(ref _lateCount) > 0)
        {
            (string Url, string Why) failure;
            lock (_lateFailures)
            {
                failure = _lateFailures.Dequeue();
                _lateCount = _lateFailures.Count;
            }

            Failed(failure.Url, failure.Why);
        }
    }

    private void LateFailure(string url, string why)
    {
        lock (_lateFailures)
        {
            _lateFailures.Enqueue((url, why));
            _lateCount = _lateFailures.Count;
        }
    }

    private void Failed(string url, string why)
    {
        Log.Write($"The link {url} could not be opened: {why}.");
        OpenUrlFailed?.Invoke(url, why);
    }

    public void Quit() => QuitRequested = true;
}
