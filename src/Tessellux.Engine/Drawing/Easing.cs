namespace Tessellux.Engine.Drawing;

/// <summary>How a tween moves from its start to its end value over time.</summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    /// <summary>Pulls back a little before leaving.</summary>
    InBack,
    /// <summary>Overshoots a little before settling.</summary>
    OutBack,
    InOutBack,
    /// <summary>Overshoots and springs back a few times.</summary>
    OutElastic,
    /// <summary>Bounces against the end value.</summary>
    OutBounce,
}
