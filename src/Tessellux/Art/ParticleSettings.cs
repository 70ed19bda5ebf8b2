using System.Numerics;
using Tessellux.Engine.Drawing;

namespace Tessellux.Art;

/// <summary>A particle burst as plain data, one field per setting of the engine's particle effect.</summary>
/// <param name="Name"></param>
/// <param name="Picture"></param>
/// <param name="Count"></param>
/// <param name="LifetimeMin"></param>
/// <param name="LifetimeMax"></param>
/// <param name="SpeedMin"></param>
/// <param name="SpeedMax"></param>
/// <param name="Direction">Mean direction of flight in degrees, counter-clockwise from +x (90 is up).</param>
/// <param name="Spread">Full width of the cone of directions in degrees; 360 sprays all round.</param>
/// <param name="Gravity">Acceleration in world units per second squared.</param>
/// <param name="StartSize">Particle size at birth in world units (at the emitter's scale 1).</param>
/// <param name="EndSize"></param>
/// <param name="StartColor"></param>
/// <param name="EndColor"></param>
/// <param name="Seed"></param>
public sealed record ParticleSettings(
    string Name,
    Picture Picture,
    int Count,
    float LifetimeMin,
    float LifetimeMax,
    float SpeedMin,
    float SpeedMax,
    float Direction,
    float Spread,
    Vector2 Gravity,
    float StartSize,
    float EndSize,
    Color StartColor,
    Color EndColor,
    int Seed);
