using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>One entry of the world pass: a picture renderer or a particle effect, with its world placement.</summary>
public readonly record struct DrawItem
{
    /// <summary>The renderer to draw, or null when this item is a particle effect.</summary>
    public PictureRenderer? Renderer { get; init; }

    /// <summary>The particle effect to draw (its particles are already in world space), or null.</summary>
    public ParticleEffect? Effect { get; init; }

    /// <summary>The renderer's picture, its tint and the size of its box, as they were when the list was made.</summary>
    public Picture? Picture { get; init; }

    public Color Color { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>World position of the owner.</summary>
    public Vector3 Position { get; init; }

    /// <summary>World scale of the owner.</summary>
    public Vector3 Scale { get; init; }

    /// <summary>World rotation of the owner in degrees.</summary>
    public float Rotation { get; init; }

    /// <summary>Product of the opacities along the owner's parent chain.</summary>
    public float Opacity { get; init; }

    /// <summary>The component's sort order.</summary>
    public int SortOrder { get; init; }

    /// <summary>Position in the tree walk, which breaks ties of <see cref="SortOrder"/>.</summary>
    public int TreeOrder { get; init; }
}
