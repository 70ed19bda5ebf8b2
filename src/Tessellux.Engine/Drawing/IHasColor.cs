namespace Tessellux.Engine.Drawing;

/// <summary>Something drawn in one tint colour that animations may change.</summary>
public interface IHasColor
{
    /// <summary>The tint, alpha included.</summary>
    Color Color { get; set; }
}
