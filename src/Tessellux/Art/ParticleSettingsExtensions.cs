/*
 * Transfers a particle burst described as plain data to an engine effect object the caller already
 * holds, one property at a time; the record's Name is the only value not carried over.
 */
using Tessellux.Engine.Drawing;

namespace Tessellux.Art;

/// <summary>Copies <see cref="ParticleSettings"/> onto the engine's particle effect.</summary>
public static class ParticleSettingsExtensions
{
    public static ParticleEffect ApplyTo(this ParticleSettings settings, ParticleEffect effect)
    {
        // Both checks run before the first assignment, so a null argument throws while the effect
        // is still untouched.
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(effect);
        effect.Picture = settings.Picture;
        effect.Count = settings.Count;
        effect.LifetimeMin = settings.LifetimeMin;
        effect.LifetimeMax = settings.LifetimeMax;
        effect.SpeedMin = settings.SpeedMin;
        effect.SpeedMax = settings.SpeedMax;
        effect.Direction = settings.Direction;
        effect.Spread = settings.Spread;
        effect.Gravity = settings.Gravity;
        effect.StartSize = settings.StartSize;
        effect.EndSize = settings.EndSize;
        effect.StartColor = settings.StartColor;
        effect.EndColor = settings.EndColor;
        effect.Seed = settings.Seed;
        // Hands back the same instance it was given, so a call can be chained or used inside an
        // expression.
        return effect;
    }
}
