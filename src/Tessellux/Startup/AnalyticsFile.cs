using System.Buffers;
using System.Text;
using System.Text.Json;
using Tessellux.Diagnostics;

namespace Tessellux.Startup;

/// <summary>
/// The analytics service of the desktop: one JSON line per event (UTC time, name, parameter and its value) appended to
/// <see cref="FileName"/> in the data folder. Lines are handed to a background writer, so logging never waits on the
/// disk; a line that cannot be written is dropped and counted, never reported to the game.
/// </summary>
public sealed class AnalyticsFile : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    // A plain queue under a lock, and a count of wake-ups for the writer: all the channel this needs, without loading
    // a library of its own at start-up.
    private readonly Queue<string> _lines = new();
    private readonly SemaphoreSlim _queued = new(0);
    private bool _completed;
    private readonly Action<IReadOnlyList<string>> _append;
    private readonly Func<DateTime> _now;
    private readonly Task _writer;
    private int _written;
    private int _dropped;

    /// <summary>Appends to <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public AnalyticsFile(string folder)
        : this(AppendTo(Path.Combine(folder, FileName)), static () => DateTime.UtcNow)
    {
    }

    /// <summary>Appends each batch of lines through <paramref name="append"/>, which may throw to drop them.</summary>
    internal AnalyticsFile(Action<IReadOnlyList<string>> append, Func<DateTime> now)
    {
        _append = append;
        _now = now;
        _writer = Task.Run(WriteAsync);
    }

    /// <summary>Lines that reached the file.</summary>
    public int Written => Volatile.Read(ref _written);

    /// <summary>Lines lost to a write error.</summary>
    public int Dropped => Volatile.Read(ref _dropped);

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        var line = Line(_now(), name, parameterName, parameterValue);
        lock (_lines)
        {
            if (_completed)
            {
                return;
            }

            _lines.Enqueue(line);
        }

        _queued.Release();
    }

    /// <summary>One event as a line of JSON, without the line break.</summary>
    public static string Line(DateTime utc, string name, string parameterName, string parameterValue)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime());
            json.WriteString("name", name);
            json.WriteString("parameter", parameterName);
            json.WriteString("value", parameterValue);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes what is queued and stops, waiting at most <paramref name="timeout"/> for the disk.</summary>
    public bool Flush(TimeSpan timeout)
    {
        lock (_lines)
        {
            _completed = true;
        }

        _queued.Release();
        return _writer.Wait(timeout);
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(2));

    private async Task WriteAsync()
    {
        var batch = new List<string>();
        var done = false;
        while (!done)
        {
            await _queued.WaitAsync().ConfigureAwait(false);
            batch.Clear();
            lock (_lines)
            {
                while (_lines.TryDequeue(out var line))
                {
                    batch.Add(line);
                }

                done = _completed;
            }

            // A wake-up whose lines an earlier one took finds nothing.
            if (batch.Count == 0)
            {
                continue;
            }

            try
            {
                _append(batch);
                Interlocked.Add(ref _written, batch.Count);
            }
            catch (Exception)
            {
                // Whatever the disk says, the game plays on; the count tells a test or a curious player.
                Interlocked.Add(ref _dropped, batch.Count);
            }
        }
    }

    // Through the data folder's safe opener, so events never go through a link or a second name to a file elsewhere.
    private static Action<IReadOnlyList<string>> AppendTo(string path) => lines =>
    {
        using var file = DataFile.OpenAppend(path);
        using var writer = new StreamWriter(file, new UTF8Encoding(false)) { NewLine = "\n" };
        foreach (var line in lines)
        {
            writer.WriteLine(line);
        }
    };
}
