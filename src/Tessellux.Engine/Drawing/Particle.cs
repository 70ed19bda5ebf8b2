using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Size of its box in world units now.</summary>
    public float Size { get; internal set; }

    /// <summary>Colour now (before the object's opacity).</summary>
    public Color Color { get; internal set; }

    /// <summary>Rotation in degrees, along its direction of flight at emission.</summary>
    public float Rotation { get; internal set; }

    /// <summary>The emitter's world scale when it was emitted, applied to its size.</summary>
    internal float Scale { get; set; }
}
