using Tessellux.Engine.Hosting;

namespace Tessellux.Ui;

/// <summary>
/// Short lines the game tells the player outside its panels ("progress is not saved", …), each under a key so the
/// part that raised it can take it back. The notice line shows them over everything, oldest first; a line may also
/// carry a few words for the window title. One instance per world, found through <see cref="Of"/>.
/// </summary>
public sealed class Notices
{
    private readonly List<Entry> _entries = [];

    /// <summary>Grows by one at every change, so a view can tell at a glance whether to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Every line shown, one per row, oldest first; empty when there is none.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The title words of the newest line that has some, or null.</summary>
    public string? TitleNote { get; private set; }

    /// <summary>The world's notices, made the first time they are asked for.</summary>
    public static Notices Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<Notices>() is { } notices)
        {
            return notices;
        }

        notices = new Notices();
        world.Services.Set(notices);
        return notices;
    }

    /// <summary>True while a line is shown under <paramref name="key"/>.</summary>
    public bool IsShown(string key) => _entries.FindIndex(e => e.Key == key) >= 0;

    /// <summary>The line shown under <paramref name="key"/>, or null.</summary>
    public string? TextOf(string key) => _entries.Find(e => e.Key == key)?.Text;

    /// <summary>Shows a line, replacing what its key showed before.</summary>
    /// <param name="key">Who raised it, so that it can be taken back ("saving", "link", …).</param>
    /// <param name="text">The line as the player reads it: short, one sentence.</param>
    /// <param name="titleNote">A few words for the window title while the line shows, or null for none.</param>
    public void Show(string key, string text, string? titleNote = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentException.ThrowIfNullOrEmpty(text);
        var at = _entries.FindIndex(e => e.Key == key);
        var entry = new Entry(key, text, titleNote);
        if (at >= 0)
        {
            if (_entries[at] == entry)
            {
                return;
            }

            _entries[at] = entry;
        }
        else
        {
            _entries.Add(entry);
        }

        Changed();
    }

    /// <summary>Takes back the line under <paramref name="key"/>; nothing happens when there is none.</summary>
    public void Clear(string key)
    {
        var at = _entries.FindIndex(e => e.Key == key);
        if (at < 0)
        {
            return;
        }

        _entries.RemoveAt(at);
        Changed();
    }

    private void Changed()
    {
        Version++;
        Text = string.Join('\n', _entries.ConvertAll(e => e.Text));
        TitleNote = _entries.FindLast(e => e.TitleNote is not null)?.TitleNote;
    }

    private sealed record Entry(string Key, string Text, string? TitleNote);
}
