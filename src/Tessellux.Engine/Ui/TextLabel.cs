using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Text drawn in its object's rectangle, wrapped at spaces to the rectangle's width unless <see cref="Wrap"/> is off.</summary>
public sealed class TextLabel : Component, IHasColor, IRaycastTarget
{
    protected internal override bool TakesFrameCalls => false;

    internal override bool CatchesPointer => RaycastTarget;

    private bool _raycastTarget;

    private string _text = "";
    private Color _color = Color.Black;
    private float _fontSize = 48f;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _wrap = true;

    // The last wrap, kept until the text, size, width or measure changes, so drawing allocates nothing.
    private string _lines = "";
    private int _linesVersion = -1;
    private float _linesWidth = float.NaN;
    private float _linesSize = float.NaN;
    private bool _linesWrapped;
    private ITextMeasure? _linesMeasure;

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
            LookChanged();
        }
    }

    /// <summary>Counts changes of <see cref="Text"/>, so a renderer can rebuild cached glyph buffers only when needed.</summary>
    public int Version { get; private set; }

    /// <inheritdoc />
    public Color Color
    {
        get => _color;
        set => SetAndShow(ref _color, value);
    }

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetAndShow(ref _fontSize, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => SetAndShow(ref _alignment, value);
    }

    /// <summary>False by default: text lets the pointer through to what lies behind it.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => SetAndNotify(ref _raycastTarget, value);
    }

    /// <summary>True (the default) to break lines at spaces so they fit the rectangle's width; false keeps the text's own lines.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetAndShow(ref _wrap, value);
    }

    /// <summary>The text as drawn in a box <paramref name="width"/> canvas units wide: lines separated by '\n'.</summary>
    /// <remarks>Wraps again only when the text, font size, width, measure or <see cref="Wrap"/> changed; otherwise returns the same string.</remarks>
    public string GetLines(float width, ITextMeasure measure)
    {
        if (_linesVersion != Version || _linesWidth != width || _linesSize != FontSize
            || _linesWrapped != Wrap || !ReferenceEquals(_linesMeasure, measure))
        {
            _lines = Wrap ? TextLayout.Wrap(_text, width, FontSize, measure) : _text;
            _linesVersion = Version;
            _linesWidth = width;
            _linesSize = FontSize;
            _linesWrapped = Wrap;
            _linesMeasure = measure;
        }

        return _lines;
    }
}
