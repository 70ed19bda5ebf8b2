namespace Tessellux.Engine.Drawing;

/// <summary>Something drawn with a colour that animations can tween.</summary>
public interface IHasColor
{
    /// <summary>The colour (tint) it is drawn with.</summary>
    Color Color { get; set; }
}
