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
public readonly record struct TweenRecipe(TweenKind Kind, float Start, float Duration, TweenEasing Easing, Vector2 Value)
{
    public float End => Start + Duration;
}

/// <summary>Tweens played together; each reads its start value when it begins, so clips run from wherever the object is.</summary>
public sealed record ClipRecipe(IReadOnlyList<TweenRecipe> Tweens)
{
    /// <summary>Seconds until the last tween ends.</summary>
    public float Length
    {
        get
        {
            var end = 0f;
            foreach (var t in Tweens)
            {
                end = MathF.Max(end, t.End);
            }

            return end;
        }
    }
}

/// <summary>A clip played when a boolean parameter changes to <paramref name="Value"/>; looping clips repeat until replaced.</summary>
public sealed record BoolClipRecipe(string Parameter, bool Value, ClipRecipe Clip, bool Loop = false);

/// <summary>An animation definition as plain data: an optional looping idle clip, trigger clips and boolean clips.</summary>
/// <remarks>Maps one to one onto the engine's definition builder: Looping(idle), OnTrigger(name, clip),
/// OnBool(parameter, value, clip, loop); each tween onto the builder call of its kind at its start time.</remarks>
public sealed record AnimationRecipe(
    string Name,
    ClipRecipe? Idle,
    IReadOnlyDictionary<string, ClipRecipe> Triggers,
    IReadOnlyList<BoolClipRecipe> Bools)
{
    public static AnimationRecipe Looping(string name, ClipRecipe idle) => new(name, idle, new Dictionary<string, ClipRecipe>(), []);

    public static AnimationRecipe Trigger(string name, string trigger, ClipRecipe clip) =>
        new(name, null, new Dictionary<string, ClipRecipe> { [trigger] = clip }, []);
}
