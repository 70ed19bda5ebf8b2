using Tessellux.Engine.Drawing;

namespace Tessellux.Scene;

/// <summary>Animation definitions of the board and the piece.</summary>
public static class SceneAnimations
{
    /// <summary>A white tile's little squash when its passes change.</summary>
    public static AnimationDefinition Downgrade { get; } = AnimationDefinition.Create("tileDowngrade")
        .OnTrigger("downgrade", clip => clip.ScaleTo(0.85f, 0.08f, Easing.OutQuad).Then().ScaleTo(1f, 0.12f, Easing.OutBack));

    /// <summary>The piece's glow breathing slowly.</summary>
    public static AnimationDefinition GlowPulse { get; } = AnimationDefinition.Create("pieceGlow")
        .Looping(clip => clip.FadeTo(0.6f, 0.9f, Easing.InOutSine).Then().FadeTo(1f, 0.9f, Easing.InOutSine));

    /// <summary>The start-tile look: shown while "alpha" is on, faded out when it goes off.</summary>
    public static AnimationDefinition StartLook { get; } = AnimationDefinition.Create("pieceStartLook")
        .OnBool("alpha", true, clip => clip.FadeTo(1f, 0.2f, Easing.OutQuad))
        .OnBool("alpha", false, clip => clip.FadeTo(0f, 0.25f, Easing.OutQuad));
}
