namespace Tessellux.Engine.Drawing;

/// <summary>The main camera: a view <see cref="Height"/> world units tall, centred on the origin.</summary>
public sealed class Camera
{
    /// <summary>Colour behind everything drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Height of the view in world units.</summary>
    public float Height { get; set; } = 10f;
}
