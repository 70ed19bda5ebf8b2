using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Scene;

/// <summary>Fires every particle effect in its tree once, when the object first runs (destroy effects).</summary>
public sealed class EffectBurstOnStart : Component
{
    protected override void Start()
    {
        foreach (var effect in Owner.GetComponentsInTree<ParticleEffect>())
        {
            effect.Play();
        }
    }
}
