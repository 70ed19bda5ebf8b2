using System.Numerics;

namespace Tessellux.Art;

/// <summary>What a tween drives and how its value reads, named after the engine clip builder's calls.</summary>
public enum TweenKind
{
    /// <summary>Uniform local scale to Value.X.</summary>
    ScaleTo,
    /// <summary>Local scale times Value.X.</summary>
    ScaleBy,
    /// <summary>Local rotation to Value.X degrees.</summary>
    RotateTo,
    /// <summary>Local rotation plus Value.X degrees.</summary>
    RotateBy,
    /// <summary>Opacity (of the object's whole tree) to Value.X.</summary>
    FadeTo,
    /// <summary>Anchored position to (Value.X, Value.Y).</summary>
    AnchorTo,
}

/// <summary>Easing curves, named as the engine names them.</summary>
public enum TweenEasing
{
    Linear,
    InQuad,
    OutQuad,
    OutCubic,
    InOutSine,
    InBack,
    OutBack,
}

/// <summary>One tween: what it drives, when it starts in its clip (seconds), how long it runs, its curve and target.</summary>
public readonly record struct TweenSpec(TweenKind Kind, float Start, float Duration, TweenEasing Easing, Vector2 Value)
{
    public float End => Start + Duration;
}

/// <summary>Tweens played together; each reads its start value when it begins, so clips run from wherever the object is.</summary>
public sealed record ClipSpec(IReadOnlyList<TweenSpec> Tweens)
{
    /// <summary>Seconds until the last tween ends.</summary>
    public float Length => Tweens.Count == 0 ? 0f : Tweens.Max(t => t.End);
}

/// <summary>A clip played when a boolean parameter changes to <paramref name="Value"/>; looping clips repeat until replaced.</summary>
public sealed record BoolClipSpec(string Parameter, bool Value, ClipSpec Clip, bool Loop = false);

/// <summary>An animation definition as plain data: an optional looping idle clip, trigger clips and boolean clips.</summary>
/// <remarks>Maps one to one onto the engine's definition builder: Looping(idle), OnTrigger(name, clip),
/// OnBool(parameter, value, clip, loop); each tween onto the builder call of its kind at its start time.</remarks>
public sealed record AnimationSpec(
    string Name,
    ClipSpec? Idle,
    IReadOnlyDictionary<string, ClipSpec> Triggers,
    IReadOnlyList<BoolClipSpec> Bools)
{
    public static AnimationSpec Looping(string name, ClipSpec idle) => new(name, idle, new Dictionary<string, ClipSpec>(), []);

    public static AnimationSpec Trigger(string name, string trigger, ClipSpec clip) =>
        new(name, null, new Dictionary<string, ClipSpec> { [trigger] = clip }, []);
}
