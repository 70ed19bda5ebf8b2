using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Draws a picture, tinted, filling its object's rectangle; without a picture, a plain rectangle of the tint.</summary>
public sealed class Image : Component, IHasColor, IRaycastTarget
{
    public Picture? Picture { get; set; }

    /// <inheritdoc />
    public Color Color { get; set; } = Color.White;

    /// <summary>True (the default) when the image catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;
}
