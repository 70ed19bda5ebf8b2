using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>A line of text drawn in its object's rectangle.</summary>
public sealed class TextLabel : Component, IHasColor, IRaycastTarget
{
    private string _text = "";

    /// <summary>The text; setting a different one bumps <see cref="Version"/>.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal))
            {
                return;
            }

            _text = value;
            Version++;
        }
    }

    /// <summary>Counts changes of <see cref="Text"/>, so a renderer can rebuild cached glyph buffers only when needed.</summary>
    public int Version { get; private set; }

    /// <inheritdoc />
    public Color Color { get; set; } = Color.Black;

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>False by default: text lets the pointer through to what lies behind it.</summary>
    public bool RaycastTarget { get; set; }
}
