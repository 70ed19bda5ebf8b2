using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>Something placed by a position relative to its anchors, in canvas units, that animations may move.</summary>
public interface IAnchoredPosition
{
    /// <summary>Offset of the pivot from the anchor point, in canvas units (y up).</summary>
    Vector2 AnchoredPosition { get; set; }
}
