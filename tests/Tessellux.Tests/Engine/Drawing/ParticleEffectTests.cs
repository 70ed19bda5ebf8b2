/*
 * Plays particle bursts in a headless world whose frames have a fixed length, then reads the live
 * particles back to check their age, motion, size and colour. Every test takes one step before
 * playing, and ages advance only through further host steps. Where an exact result is needed, the
 * minimum and maximum of a random range are set equal.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;

namespace Tessellux.Tests.Engine.Drawing;

public sealed class ParticleEffectTests
{
    [Fact]
    public void BurstLivesForItsLifetimeThenEnds()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.1 };
        var tile = host.World.CreateObject("teleport");
        tile.Position = new Vector3(2f, -1f, 0f);
        var effect = tile.AddComponent<ParticleEffect>();
        effect.Count = 8;
        // With equal bounds all eight particles share one lifetime, so the burst ends in a single
        // frame.
        effect.LifetimeMin = effect.LifetimeMax = 0.5f;
        host.Step();
        Assert.False(effect.IsPlaying);

        effect.Play();
        Assert.True(effect.IsPlaying);
        Assert.Equal(1, effect.PlayCount);
        Assert.Equal(8, effect.Particles.Length);
        foreach (var p in effect.Particles)
        {
            Assert.Equal(new Vector2(2f, -1f), p.Position);
        }

        // Four frames of 0.1 s bring the particles to 0.4 s of their 0.5 s, so all are still
        // alive; the fifth frame below ends them.
        host.Step(4);
        Assert.Equal(8, effect.Particles.Length);
        foreach (var p in effect.Particles)
        {
            Assert.NotEqual(new Vector2(2f, -1f), p.Position);
            Assert.True(p.Color.A < 1f, "particles fade towards the end colour");
        }

        host.Step();
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.Particles.Length);
    }

    // Particles of one burst die at their own times: the ones left close up in order, each carrying its own state on,
    // its size and colour exactly the lerps of its age over its lifetime.
    [Fact]
    public void ParticlesLeftWhenOthersDieKeepTheirOwnState()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.05 };
        var emitter = host.World.CreateObject("break");
        emitter.LocalScale = new Vector3(2f);
        var effect = emitter.AddComponent<ParticleEffect>();
        effect.Count = 24;
        (effect.LifetimeMin, effect.LifetimeMax) = (0.1f, 1f);
        effect.Gravity = new Vector2(0f, -3f);
        (effect.StartSize, effect.EndSize) = (0.3f, 0.1f);
        (effect.StartColor, effect.EndColor) = (new Color(1f, 0.5f, 0.25f), new Color(0.2f, 0.4f, 0.8f, 0f));
        host.Step();
        effect.Play();
        var born = effect.Particles.ToArray();
        // Summed from the clock's own float steps rather than computed as frame × 0.05, because it
        // is compared with the particles' ages without a tolerance.
        var age = 0f;
        for (var frame = 1; frame <= 12; frame++)
        {
            host.Step();
            var left = effect.Particles.ToArray();
            age += host.World.Clock.DeltaTime;
            // A particle is gone in the frame its age reaches its lifetime, so only strictly
            // younger ones count.
            Assert.Equal(born.Count(b => age < b.Lifetime), left.Length);
            // At about 0.3 s, with lifetimes spread from 0.1 to 1 s, some particles must have died
            // and some must remain; otherwise the closing up would go untested.
            if (frame == 6)
            {
                Assert.InRange(left.Length, 1, born.Length - 1);
            }

            // Only moves forward through the birth list: a particle out of order, or one whose
            // lifetime or rotation had changed, would run it off the end and throw.
            var from = 0;
            foreach (var p in left)
            {
                // The same particle as one born, in birth order.
                while (born[from].Lifetime != p.Lifetime || born[from].Rotation != p.Rotation)
                {
                    from++;
                }

                var t = p.Age / p.Lifetime;
                Assert.True(t < 1f, "a particle outlived its lifetime");
                Assert.Equal(age, p.Age);
                // Gravity −3 at the emitter's scale of 2 is −6, so taking −6 × age away recovers
                // the launch velocity. Only its direction is compared, not its length.
                Assert.Equal(Vector2.Normalize(born[from].Velocity).X, Vector2.Normalize(p.Velocity - new Vector2(0f, -6f) * p.Age).X, 1e-3f);
                // The emitter's scale doubles the size: at t = 0.5 the lerp gives 0.2 and the
                // particle measures 0.4.
                Assert.Equal((0.3f + (0.1f - 0.3f) * t) * 2f, p.Size);
                Assert.Equal(Color.Lerp(effect.StartColor, effect.EndColor, t), p.Color);
                from++;
            }
        }
    }

    [Fact]
    public void ParticlesFlyAlongTheirDirectionUnderGravityScaledByTheEmitter()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.1 };
        var tile = host.World.CreateObject("tile");
        tile.LocalScale = new Vector3(0.5f);
        var effect = tile.AddComponent<ParticleEffect>();
        effect.Count = 1;
        // A direction of 0 points along +X; with no spread and a single speed, the flight is fully
        // determined.
        effect.Direction = 0f;
        effect.Spread = 0f;
        effect.SpeedMin = effect.SpeedMax = 4f;
        effect.Gravity = new Vector2(0f, -20f);
        effect.StartSize = effect.EndSize = 0.4f;
        host.Step();
        effect.Play();
        host.Step();
        var p = effect.Particles[0];
        // Speed 2 and gravity −10 at half scale: v = (2, −1), then p = v × 0.1.
        Assert.Equal(0.2f, p.Position.X, 1e-4f);
        Assert.Equal(-0.1f, p.Position.Y, 1e-4f);
        Assert.Equal(0.2f, p.Size, 1e-5f);
    }

    [Fact]
    public void BurstsBeyondCapacityReplaceTheOldestParticles()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.1 };
        var effect = host.World.CreateObject("fx").AddComponent<ParticleEffect>();
        effect.Count = 8;
        effect.Capacity = 10;
        effect.LifetimeMin = effect.LifetimeMax = 1f;
        host.Step();
        effect.Play();
        host.Step();
        // Eight more on top of eight makes 16 against a capacity of 10, so the six oldest have to
        // go.
        effect.Play();
        Assert.Equal(2, effect.PlayCount);
        Assert.Equal(10, effect.Particles.Length);
        Assert.Equal(2, CountAged(effect)); // two of the first burst kept, the newest eight fresh
        // The first burst is then nominally 1.05 s old and the second 0.95 s, on either side of
        // the 1 s lifetime.
        host.Advance(0.95);
        Assert.True(effect.IsPlaying); // the second burst outlives the first
        Assert.Equal(8, effect.Particles.Length);
    }

    /// <summary>
    /// Counts the particles that have been through at least one step; those just emitted still have
    /// an age of exactly 0.
    /// </summary>
    private static int CountAged(ParticleEffect effect)
    {
        var n = 0;
        foreach (var p in effect.Particles)
        {
            n += p.Age > 0f ? 1 : 0;
        }

        return n;
    }
}
