using Tessellux.Engine.Ui;

namespace Tessellux.Desktop.Rendering;

/// <summary>One UTF-8 buffer per text label, rebuilt only when the text it is given changes (the label's wrap is cached).</summary>
/// <remarks>Entries of labels not drawn for a while (destroyed panels) are dropped by <see cref="Sweep"/>.</remarks>
public sealed class LabelTextCache : IDisposable
{
    private const int SweepEveryFrames = 120;

    private sealed class Entry : IDisposable
    {
        public readonly Utf8Text Buffer = new();
        public string? Source;
        public long LastFrame;

        public void Dispose() => Buffer.Dispose();
    }

    private readonly Dictionary<TextLabel, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _entries.Count;

    public Utf8Text Get(TextLabel label) => Get(label, label.Text);

    /// <summary>The buffer of <paramref name="label"/> holding <paramref name="text"/>, its lines as drawn.</summary>
    public Utf8Text Get(TextLabel label, string text)
    {
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            _entries.Add(label, entry);
        }
        if (!ReferenceEquals(entry.Source, text))
        {
            entry.Buffer.Set(text);
            entry.Source = text;
        }
        entry.LastFrame = _frame;
        return entry.Buffer;
    }

    /// <summary>Ends a frame; now and then frees the buffers of labels that are no longer drawn.</summary>
    public void Sweep()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (label, entry) in _entries)
        {
            if (_frame - entry.LastFrame < SweepEveryFrames)
            {
                continue;
            }

            entry.Dispose();
            _entries.Remove(label);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Dispose();
        }

        _entries.Clear();
    }
}
