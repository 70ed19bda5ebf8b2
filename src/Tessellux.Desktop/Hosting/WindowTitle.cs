using Raylib_cs;
using Tessellux.Ui;

namespace Tessellux.Desktop.Hosting;

/// <summary>The window's title: the game's name and, while a notice asks for it, that notice's few words.</summary>
internal sealed class WindowTitle
{
    public const string Name = "Tessellux";

    private int _version = -1;
    private string _current = Name;

    /// <summary>The title for a notice's <paramref name="note"/> (null: none).</summary>
    public static string For(string? note) => note is null ? Name : $"{Name} ({note})";

    /// <summary>Sets the title when the notices changed it; nothing happens (and nothing is allocated) otherwise.</summary>
    public void Follow(Notices notices)
    {
        if (notices.Version == _version)
        {
            return;
        }

        _version = notices.Version;
        var title = For(notices.TitleNote);
        if (title != _current)
        {
            _current = title;
            Raylib.SetWindowTitle(title);
        }
    }
}
