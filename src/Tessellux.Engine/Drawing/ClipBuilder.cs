using System.Numerics;

namespace Tessellux.Engine.Drawing;

/// <summary>Chained tween calls that make an <see cref="AnimationClip"/>.</summary>
/// <remarks>
/// Chained tweens start together; <see cref="Then"/> starts the next ones when all before have ended and
/// <see cref="Delay"/> shifts their start. Start values are read when each tween begins, so clips work from
/// wherever the object is.
/// </remarks>
public sealed class ClipBuilder
{
    private readonly List<TweenStep> _steps = [];
    private Action<Animator>? _completed;
    private float _cursor;

    internal ClipBuilder()
    {
    }

    /// <summary>Moves the local position to <paramref name="position"/>.</summary>
    public ClipBuilder MoveTo(Vector3 position, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.LocalPosition, duration, easing, TweenMode.To, new Vector4(position, 0f));

    /// <summary>Moves the local position by <paramref name="offset"/>.</summary>
    public ClipBuilder MoveBy(Vector3 offset, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.LocalPosition, duration, easing, TweenMode.By, new Vector4(offset, 0f));

    /// <summary>Scales uniformly to <paramref name="scale"/>.</summary>
    public ClipBuilder ScaleTo(float scale, float duration, Easing easing = Easing.Linear) =>
        ScaleTo(new Vector3(scale), duration, easing);

    /// <summary>Scales to <paramref name="scale"/>.</summary>
    public ClipBuilder ScaleTo(Vector3 scale, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.LocalScale, duration, easing, TweenMode.To, new Vector4(scale, 0f));

    /// <summary>Multiplies the current scale by <paramref name="factor"/>.</summary>
    public ClipBuilder ScaleBy(float factor, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.LocalScale, duration, easing, TweenMode.Times, new Vector4(factor));

    /// <summary>Turns to <paramref name="degrees"/> (counter-clockwise).</summary>
    public ClipBuilder RotateTo(float degrees, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.LocalRotation, duration, easing, TweenMode.To, new Vector4(degrees, 0f, 0f, 0f));

    /// <summary>Turns by <paramref name="degrees"/> from the current rotation.</summary>
    public ClipBuilder RotateBy(float degrees, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.LocalRotation, duration, easing, TweenMode.By, new Vector4(degrees, 0f, 0f, 0f));

    /// <summary>Fades the object's opacity (and so its whole tree) to <paramref name="opacity"/>.</summary>
    public ClipBuilder FadeTo(float opacity, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.Opacity, duration, easing, TweenMode.To, new Vector4(opacity, 0f, 0f, 0f));

    /// <summary>Tweens the colour of the object's <see cref="IHasColor"/> to <paramref name="color"/>.</summary>
    public ClipBuilder ColorTo(Color color, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.Color, duration, easing, TweenMode.To, new Vector4(color.R, color.G, color.B, color.A));

    /// <summary>Moves the anchored position of the object's <see cref="IAnchoredPosition"/> to <paramref name="position"/>.</summary>
    public ClipBuilder AnchorTo(Vector2 position, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.AnchoredPosition, duration, easing, TweenMode.To, new Vector4(position, 0f, 0f));

    /// <summary>Moves the anchored position by <paramref name="offset"/>.</summary>
    public ClipBuilder AnchorBy(Vector2 offset, float duration, Easing easing = Easing.Linear) =>
        Add(TweenProperty.AnchoredPosition, duration, easing, TweenMode.By, new Vector4(offset, 0f, 0f));

    /// <summary>Later tweens start once every tween so far has ended, plus <paramref name="delay"/> seconds.</summary>
    public ClipBuilder Then(float delay = 0f)
    {
        foreach (var step in _steps)
        {
            _cursor = MathF.Max(_cursor, step.End);
        }

        _cursor += Math.Max(0f, delay);
        return this;
    }

    /// <summary>Later tweens start <paramref name="seconds"/> after the current start point.</summary>
    public ClipBuilder Delay(float seconds)
    {
        _cursor += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once each time the clip plays to its end (never for looping clips).</summary>
    public ClipBuilder OnComplete(Action<Animator> action)
    {
        _completed += action;
        return this;
    }

    internal AnimationClip Build(string name, bool loop) => new(name, [.. _steps], loop, _completed);

    private ClipBuilder Add(TweenProperty property, float duration, Easing easing, TweenMode mode, Vector4 target)
    {
        _steps.Add(new TweenStep(property, _cursor, Math.Max(0f, duration), easing, mode, target));
        return this;
    }
}
