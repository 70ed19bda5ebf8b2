/*
 * Translates animation data into engine builder calls. Build adds the optional idle clip, then the
 * trigger clips, then the boolean ones, and hands each clip to Fill. Fill has ByStart order the
 * tweens, then turns their absolute start times into delays. A tween kind or easing without a case
 * throws, so no tween is silently dropped.
 */
using Tessellux.Engine.Drawing;

namespace Tessellux.Art;

/// <summary>Turns an <see cref="AnimationRecipe"/> into the engine's <see cref="AnimationDefinition"/>.</summary>
public static class AnimationBuilder
{
    public static AnimationDefinition Build(AnimationRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var definition = AnimationDefinition.Create(recipe.Name);
        if (recipe.Idle is { } idle)
        {
            definition.Looping(b => Fill(b, idle));
        }

        foreach (var (trigger, clip) in recipe.Triggers)
        {
            definition.OnTrigger(trigger, b => Fill(b, clip));
        }

        foreach (var on in recipe.Bools)
        {
            definition.OnBool(on.Parameter, on.Value, b => Fill(b, on.Clip), on.Loop);
        }

        return definition;
    }

    // By start time, tweens starting together in their order.
    private static List<TweenRecipe> ByStart(IReadOnlyList<TweenRecipe> tweens)
    {
        var sorted = new List<TweenRecipe>(tweens.Count);
        foreach (var t in tweens)
        {
            var at = sorted.Count;
            // Steps back only past strictly later starts, which keeps ties in their given order.
            // With 0 and 0.8 sorted, 0.1 moves from index 2 to 1 and stops at 0.
            while (at > 0 && sorted[at - 1].Start > t.Start)
            {
                at--;
            }

            sorted.Insert(at, t);
        }

        return sorted;
    }

    // The builder's cursor only moves forward, so tweens go in by start time with a delay up to each start.
    private static void Fill(ClipBuilder builder, ClipRecipe clip)
    {
        // Start time reached so far, in seconds. Durations are not added, so tweens may overlap:
        // for starts 0 and 0.05 the delay is 0.05, even if the first tween lasts 0.3. Starts 0,
        // 1.8 and 5.4 give delays of 1.8 and 3.6.
        var cursor = 0f;
        foreach (var t in ByStart(clip.Tweens))
        {
            if (t.Start > cursor)
            {
                builder.Delay(t.Start - cursor);
                cursor = t.Start;
            }
            var easing = Ease(t.Easing);
            // AnchorTo takes the whole vector; the other kinds read X alone.
            _ = t.Kind switch
            {
                TweenKind.ScaleTo => builder.ScaleTo(t.Value.X, t.Duration, easing),
                TweenKind.ScaleBy => builder.ScaleBy(t.Value.X, t.Duration, easing),
                TweenKind.RotateTo => builder.RotateTo(t.Value.X, t.Duration, easing),
                TweenKind.RotateBy => builder.RotateBy(t.Value.X, t.Duration, easing),
                TweenKind.FadeTo => builder.FadeTo(t.Value.X, t.Duration, easing),
                TweenKind.AnchorTo => builder.AnchorTo(t.Value, t.Duration, easing),
                _ => throw new ArgumentOutOfRangeException(nameof(clip), t.Kind, "unknown tween kind"),
            };
        }
    }

    /// <summary>
    /// Matches curves by name instead of casting, so the two enums need not share numeric values.
    /// </summary>
    private static Easing Ease(TweenEasing easing) => easing switch
    {
        TweenEasing.Linear => Easing.Linear,
        TweenEasing.InQuad => Easing.InQuad,
        TweenEasing.OutQuad => Easing.OutQuad,
        TweenEasing.OutCubic => Easing.OutCubic,
        TweenEasing.InOutSine => Easing.InOutSine,
        TweenEasing.InBack => Easing.InBack,
        TweenEasing.OutBack => Easing.OutBack,
        _ => throw new ArgumentOutOfRangeException(nameof(easing), easing, "unknown easing"),
    };
}
