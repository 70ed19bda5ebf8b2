using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>How a tween's end value follows from its target.</summary>
internal enum TweenMode : byte
{
    /// <summary>The end value is the target.</summary>
    To,
    /// <summary>The end value is the start value plus the target.</summary>
    By,
    /// <summary>The end value is the start value times the target, component-wise.</summary>
    Times,
}

/// <summary>One tween of a clip: a property, when it starts in the clip, how long it runs, and where it goes.</summary>
/// <remarks>Values of every property travel in a <see cref="Vector4"/> (position xyz, colour rgba, opacity x, …).</remarks>
internal readonly record struct TweenStep(
    TweenProperty Property, float Start, float Duration, Easing Easing, TweenMode Mode, Vector4 Target)
{
    public float End => Start + Duration;
}
