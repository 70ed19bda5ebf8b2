using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// The ways a desktop ends the game besides its close button: SIGTERM when the session ends, SIGHUP when its
/// terminal closes, Ctrl+C in one (on Windows the console's close, log-off and Ctrl+C events). Each asks the game
/// loop to close as the button does, and holds the signal until the closing save is written, for as long as a
/// session manager waits.
/// </summary>
public sealed class SessionEnd : IDisposable
{
    /// <summary>How long a signal is held for the save: session managers give a few seconds before they kill.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(4);

    private readonly PosixSignalRegistration[] _registrations;
    private readonly ManualResetEventSlim _closed = new();
    private volatile bool _requested;

    public SessionEnd() =>
        _registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP), Register(PosixSignal.SIGINT)];

    /// <summary>True once a signal asked the game to close.</summary>
    public bool Requested => _requested;

    /// <summary>The closing save is done: held signals may go on (to the process's end).</summary>
    public void Closed() => _closed.Set();

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, OnSignal);

    private void OnSignal(PosixSignalContext context)
    {
        // The loop ends the process itself once it has saved.
        context.Cancel = true;
        _requested = true;
        _closed.Wait(Grace);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        // Nothing may stay held on a disposed event.
        _closed.Set();
        _closed.Dispose();
    }
}
