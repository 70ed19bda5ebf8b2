using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>Something placed by an anchored position that animations can tween.</summary>
public interface IAnchoredPosition
{
    /// <summary>Position relative to the anchor, in canvas units.</summary>
    Vector2 AnchoredPosition { get; set; }
}
