using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Draws a picture, tinted, filling its object's rectangle; without a picture, a plain rectangle of the tint.</summary>
public sealed class Image : Component, IHasColor, IRaycastTarget
{
    protected internal override bool TakesFrameCalls => false;

    internal override bool CatchesPointer => RaycastTarget;

    private bool _raycastTarget = true;
    private Picture? _picture;
    private Color _color = Color.White;

    public Picture? Picture
    {
        get => _picture;
        set
        {
            if (!ReferenceEquals(_picture, value))
            {
                _picture = value;
                LookChanged();
            }
        }
    }

    /// <inheritdoc />
    public Color Color
    {
        get => _color;
        set => SetAndShow(ref _color, value);
    }

    /// <summary>True (the default) when the image catches the pointer.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => SetAndNotify(ref _raycastTarget, value);
    }

    /// <summary>The colour to draw with: the tint, times a pressed button's tint on this object, alpha times <paramref name="opacity"/>.</summary>
    public Color GetDrawnColor(float opacity)
    {
        var c = GetComponent<Button>() is { } button ? Color * button.Tint : Color;
        return c with { A = c.A * opacity };
    }
}
