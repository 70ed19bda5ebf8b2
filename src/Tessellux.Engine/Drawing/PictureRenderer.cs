using System.Numerics;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Draws a <see cref="Picture"/> in the world pass at its object's world position, scale and rotation.</summary>
public sealed class PictureRenderer : Component, IHasColor
{
    protected internal override bool TakesFrameCalls => false;

    internal override bool CatchesPointer => false;

    /// <summary>The picture shown; nothing is drawn while null.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Tint multiplied into the picture's tinted layers.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Lower orders are drawn first; equal orders keep tree order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Size of the picture's box in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override bool IsWorldDrawn => true;
}
