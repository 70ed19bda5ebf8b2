namespace Tessellux.Engine.Drawing;

/// <summary>The primitive a picture layer draws.</summary>
public enum ShapeKind
{
    /// <summary>A rectangle with rounded corners; <see cref="PictureLayer.Roundness"/> 0 is square, 1 a pill.</summary>
    RoundedRect,
    /// <summary>An ellipse filling the layer's box.</summary>
    Circle,
    /// <summary>An elliptic ring of <see cref="PictureLayer.Thickness"/> (fraction of the box).</summary>
    Ring,
    /// <summary>A regular polygon of <see cref="PictureLayer.Sides"/> sides inscribed in the box.</summary>
    Polygon,
    /// <summary>The outline of a regular polygon.</summary>
    PolygonOutline,
    /// <summary>A star of <see cref="PictureLayer.Sides"/> points; <see cref="PictureLayer.Thickness"/> is the inner radius ratio.</summary>
    Star,
    /// <summary>Text (<see cref="PictureLayer.Text"/>) fitted to the box height.</summary>
    Glyph,
    /// <summary>A vertical gradient from <see cref="PictureLayer.Color"/> (top) to <see cref="PictureLayer.ColorTo"/> (bottom).</summary>
    Gradient,
    /// <summary>A filled triangle pointing up (rotate the layer to point elsewhere).</summary>
    Triangle,
    /// <summary>A line segment across the box from left-centre to right-centre, <see cref="PictureLayer.Thickness"/> thick.</summary>
    Line,
}
