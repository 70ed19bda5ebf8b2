using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Engine.Drawing;

// An effect with no particles leaves the frame loops; a burst brings it back so that its particles move in the same
// frames as had it never rested: in the burst's own frame when the update loop has yet to reach the effect.
public sealed class ParticleRestTests
{
    private const float Frame = 0.02f;

    private sealed class Player : Component
    {
        public ParticleEffect? Target;
        public bool InStart;
        public bool InUpdate;

        protected override void Start()
        {
            if (InStart)
            {
                Target!.Play();
            }
        }

        protected override void Update()
        {
            if (InUpdate)
            {
                InUpdate = false;
                Target!.Play();
            }
        }
    }

    [Theory]
    [InlineData("before the frame", 1)]
    [InlineData("by a component made before it", 1)]
    [InlineData("by a component made after it", 0)]
    [InlineData("in a start", 1)]
    [InlineData("in a call due this frame", 0)]
    public void ABurstOnARestingEffectMovesInTheFramesItWouldHaveMoved(string when, int movesInItsFrame)
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var world = host.World;
        var earlier = world.CreateObject("earlier").AddComponent<Player>();
        var effect = world.CreateObject("fx").AddComponent<ParticleEffect>();
        (effect.Count, effect.LifetimeMin, effect.LifetimeMax, effect.SpeedMin, effect.SpeedMax) = (3, 0.1f, 0.1f, 1f, 1f);
        var later = world.CreateObject("later").AddComponent<Player>();
        (earlier.Target, later.Target) = (effect, effect);
        host.Step(3);
        Assert.False(effect.InFrameLoop);

        switch (when)
        {
            case "before the frame":
                effect.Play();
                break;
            case "by a component made before it":
                earlier.InUpdate = true;
                break;
            case "by a component made after it":
                later.InUpdate = true;
                break;
            case "in a start":
                var starter = world.CreateObject("starter").AddComponent<Player>();
                (starter.Target, starter.InStart) = (effect, true);
                break;
            case "in a call due this frame":
                earlier.Schedule(0, effect.Play);
                break;
        }

        host.Step();
        Assert.True(effect.IsPlaying);
        Assert.Equal(movesInItsFrame * Frame, effect.Particles[0].Age, 1e-6f);

        // Its particles live 0.1 s: gone within six frames, and the effect rests again.
        host.Step(7);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.InFrameLoop);
        effect.Play();
        host.Step();
        Assert.Equal(Frame, effect.Particles[0].Age, 1e-6f);
    }
}
