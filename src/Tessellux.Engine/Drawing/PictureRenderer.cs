using System.Numerics;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Draws a <see cref="Picture"/> in the world pass at its object's world position, scale and rotation.</summary>
public sealed class PictureRenderer : Component, IHasColor
{
    protected internal override bool TakesFrameCalls => false;

    internal override bool CatchesPointer => false;

    private Picture? _picture;
    private Color _color = Color.White;
    private int _sortOrder;
    private Vector2 _size = Vector2.One;

    /// <summary>The picture shown; nothing is drawn while null.</summary>
    public Picture? Picture
    {
        get => _picture;
        set
        {
            if (!ReferenceEquals(_picture, value))
            {
                _picture = value;
                DrawChanged();
            }
        }
    }

    /// <summary>Tint multiplied into the picture's tinted layers.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            // Stored even when equal (a zero's sign), logged only when it changed.
            var changed = _color != value;
            _color = value;
            if (changed)
            {
                DrawChanged();
            }
        }
    }

    /// <summary>Lower orders are drawn first; equal orders keep tree order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                DrawChanged();
            }
        }
    }

    /// <summary>Size of the picture's box in world units at scale 1.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            var changed = _size != value;
            _size = value;
            if (changed)
            {
                DrawChanged();
            }
        }
    }

    internal override bool IsWorldDrawn => true;
}
