using Tessellux.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>
/// A log for what is said while the data folder, and the log file in it, are still being made ready: its lines are
/// kept in order and written to <paramref name="target"/>'s log once it is known, then every line goes straight there.
/// A null target (no folder could be used) drops them.
/// </summary>
public sealed class PendingLog(Task<ILog?> target) : ILog
{
    private readonly Lock _gate = new();
    private List<string>? _lines = [];
    private ILog? _log;

    public void Write(string message)
    {
        lock (_gate)
        {
            if (_lines is null)
            {
                _log?.Write(message);
                return;
            }

            _lines.Add(message);
        }

        if (target.IsCompleted)
        {
            Flush();
        }
    }

    /// <summary>Waits for the log to be known and writes the lines kept until now to it.</summary>
    public void Flush()
    {
        var log = WaitForLog();
        lock (_gate)
        {
            if (_lines is null)
            {
                return;
            }

            foreach (var line in _lines)
            {
                log?.Write(line);
            }

            (_lines, _log) = (null, log);
        }
    }

    // A folder that could not be made ready was told of where it failed; its lines have nowhere to go.
    private ILog? WaitForLog()
    {
        try
        {
            return target.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }
}
