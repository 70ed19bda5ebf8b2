using System.Numerics;

namespace Tessellux.Art;

/// <summary>The animations the game's objects play, as plain data; <see cref="Animations"/> builds them for the engine.</summary>
/// <remarks>Scale targets are absolute where a clip may be interrupted and fired again: such animators sit on a child
/// object whose own scale is 1 (the tile's or the panel card's picture), so a repeated trigger never drifts.</remarks>
public static class AnimationRecipes
{
    /// <summary>Half the width of the canvas: a page parked left or right sits one canvas width away.</summary>
    public const float PageOffset = 1080f;

    /// <summary>Gentle idle motions for background shapes; the background picks one at random per shape.</summary>
    /// <remarks>Only rotation and relative scale: the shape's own controller moves it and sets its size.</remarks>
    public static IReadOnlyList<AnimationRecipe> BackgroundShapes { get; } = Array.AsReadOnly(new[]
    {
        AnimationRecipe.Looping("SlowSpin", Clip(Rotate(0f, 18f, 360f))),
        AnimationRecipe.Looping("SlowSpinBack", Clip(Rotate(0f, 24f, -360f))),
        AnimationRecipe.Looping("Wobble", Clip(
            Tween(TweenKind.RotateTo, 0f, 1.8f, TweenEasing.InOutSine, 14f),
            Tween(TweenKind.RotateTo, 1.8f, 3.6f, TweenEasing.InOutSine, -14f),
            Tween(TweenKind.RotateTo, 5.4f, 1.8f, TweenEasing.InOutSine, 0f))),
        AnimationRecipe.Looping("Pulse", Clip(
            Tween(TweenKind.ScaleBy, 0f, 1.6f, TweenEasing.InOutSine, 1.12f),
            Tween(TweenKind.ScaleBy, 1.6f, 1.6f, TweenEasing.InOutSine, 1f / 1.12f))),
        AnimationRecipe.Looping("SpinPulse", Clip(
            Rotate(0f, 12f, 180f),
            Tween(TweenKind.ScaleBy, 0f, 3f, TweenEasing.InOutSine, 0.9f),
            Tween(TweenKind.ScaleBy, 3f, 3f, TweenEasing.InOutSine, 1f / 0.9f),
            Tween(TweenKind.ScaleBy, 6f, 3f, TweenEasing.InOutSine, 0.9f),
            Tween(TweenKind.ScaleBy, 9f, 3f, TweenEasing.InOutSine, 1f / 0.9f))),
    });

    /// <summary>Trigger "downgrade" on a white tile's picture: a quick squash and a springy pop back.</summary>
    public static AnimationRecipe TileDowngrade { get; } = AnimationRecipe.Trigger("TileDowngrade", "downgrade", Clip(
        Tween(TweenKind.ScaleTo, 0f, 0.06f, TweenEasing.OutQuad, 0.8f),
        Tween(TweenKind.ScaleTo, 0.06f, 0.2f, TweenEasing.OutBack, 1f)));

    /// <summary>Boolean "alpha" on the piece's halo: fades in and breathes while on, fades out and widens when off.</summary>
    /// <remarks>The halo starts hidden (opacity 0); the board load switches "alpha" on.</remarks>
    public static AnimationRecipe PieceAlpha { get; } = new("PieceAlpha", null, new Dictionary<string, ClipRecipe>(),
    [
        new BoolClipRecipe("alpha", true, Clip(
            Tween(TweenKind.FadeTo, 0f, 0.2f, TweenEasing.OutQuad, 1f),
            Tween(TweenKind.ScaleTo, 0f, 0.7f, TweenEasing.InOutSine, 1.08f),
            Tween(TweenKind.ScaleTo, 0.7f, 0.7f, TweenEasing.InOutSine, 1f)), Loop: true),
        new BoolClipRecipe("alpha", false, Clip(
            Tween(TweenKind.FadeTo, 0f, 0.2f, TweenEasing.OutQuad, 0f),
            Tween(TweenKind.ScaleTo, 0f, 0.2f, TweenEasing.OutQuad, 1.25f))),
    ]);

    /// <summary>The piece's glow breathing slowly, for as long as the piece is on screen.</summary>
    public static AnimationRecipe PieceGlow { get; } = AnimationRecipe.Looping("PieceGlow", Clip(
        Tween(TweenKind.FadeTo, 0f, 0.9f, TweenEasing.InOutSine, 0.6f),
        Tween(TweenKind.FadeTo, 0.9f, 0.9f, TweenEasing.InOutSine, 1f)));

    /// <summary>Trigger "hide" on a panel's card: shrinks with a small pull-back and fades, within the 0.5 s before it goes.</summary>
    public static AnimationRecipe PanelHide { get; } = AnimationRecipe.Trigger("PanelHide", "hide", Clip(
        Tween(TweenKind.ScaleTo, 0f, 0.3f, TweenEasing.InBack, 0.6f),
        Tween(TweenKind.FadeTo, 0.05f, 0.3f, TweenEasing.InQuad, 0f)));

    /// <summary>Trigger "hide" on a panel's dimmed backdrop: fades out.</summary>
    public static AnimationRecipe OverlayHide { get; } = AnimationRecipe.Trigger("OverlayHide", "hide", Clip(
        Tween(TweenKind.FadeTo, 0f, 0.35f, TweenEasing.OutQuad, 0f)));

    /// <summary>Triggers "left", "center" and "right" on an episode page: slides to anchored x −1080, 0 or +1080.</summary>
    public static AnimationRecipe Page { get; } = new("Page", null, new Dictionary<string, ClipRecipe>
    {
        ["left"] = Clip(Tween(TweenKind.AnchorTo, 0f, 0.35f, TweenEasing.OutCubic, new Vector2(-PageOffset, 0f))),
        ["center"] = Clip(Tween(TweenKind.AnchorTo, 0f, 0.35f, TweenEasing.OutCubic, Vector2.Zero)),
        ["right"] = Clip(Tween(TweenKind.AnchorTo, 0f, 0.35f, TweenEasing.OutCubic, new Vector2(PageOffset, 0f))),
    }, []);

    /// <summary>Trigger "show" on a tutorial info text: pops in from a little smaller while fading in.</summary>
    /// <remarks>It snaps to hidden first and starts growing a frame later, so the grow reads the snapped values.</remarks>
    public static AnimationRecipe InfoTextShow { get; } = AnimationRecipe.Trigger("InfoTextShow", "show", Clip(
        Tween(TweenKind.FadeTo, 0f, 0f, TweenEasing.Linear, 0f),
        Tween(TweenKind.ScaleTo, 0f, 0f, TweenEasing.Linear, 0.85f),
        Tween(TweenKind.FadeTo, 0.02f, 0.25f, TweenEasing.OutQuad, 1f),
        Tween(TweenKind.ScaleTo, 0.02f, 0.35f, TweenEasing.OutBack, 1f)));

    /// <summary>Where the change-level bands wait, off the right of the canvas, and where they leave, off the left.</summary>
    public const float SweepFrom = 1800f;

    /// <summary>The change-level sweep's leading band: crosses the canvas from right to left within its 1 s life,
    /// covering the middle around 0.5 s, when the new board replaces the old. Start the band at anchored x +1800.</summary>
    public static AnimationRecipe ChangeLevelLead { get; } = AnimationRecipe.Looping("ChangeLevelLead", Clip(
        Tween(TweenKind.AnchorTo, 0f, 0.95f, TweenEasing.InOutSine, new Vector2(-SweepFrom, 0f))));

    /// <summary>The sweep's trailing band, a beat behind the leading one.</summary>
    public static AnimationRecipe ChangeLevelTrail { get; } = AnimationRecipe.Looping("ChangeLevelTrail", Clip(
        Tween(TweenKind.AnchorTo, 0.08f, 0.9f, TweenEasing.InOutSine, new Vector2(-SweepFrom, 0f))));

    /// <summary>How far a swipe hint's touch point travels each way from the hint's centre, in canvas units.</summary>
    public const float SwipeReach = 104f;

    /// <summary>Idle loops for the swipe hints' touch point, indexed by direction (0 up, 1 right, 2 down, 3 left): it
    /// appears behind the centre, glides the way of the swipe and fades, over and over.</summary>
    public static IReadOnlyList<AnimationRecipe> SwipeHints { get; } = Array.AsReadOnly(new[]
    {
        SwipeHint("SwipeHintUp", Vector2.UnitY),
        SwipeHint("SwipeHintRight", Vector2.UnitX),
        SwipeHint("SwipeHintDown", -Vector2.UnitY),
        SwipeHint("SwipeHintLeft", -Vector2.UnitX),
    });

    /// <summary>Every definition above, for checks over all of them.</summary>
    public static IReadOnlyList<AnimationRecipe> All { get; } = Array.AsReadOnly(
        [.. BackgroundShapes, .. SwipeHints, TileDowngrade, PieceAlpha, PieceGlow, PanelHide, OverlayHide, Page, InfoTextShow, ChangeLevelLead, ChangeLevelTrail]);

    private static AnimationRecipe SwipeHint(string name, Vector2 direction) => AnimationRecipe.Looping(name, Clip(
        Tween(TweenKind.FadeTo, 0f, 0f, TweenEasing.Linear, 0f),
        Tween(TweenKind.AnchorTo, 0f, 0f, TweenEasing.Linear, -direction * SwipeReach),
        Tween(TweenKind.FadeTo, 0.02f, 0.2f, TweenEasing.OutQuad, 1f),
        Tween(TweenKind.AnchorTo, 0.1f, 0.8f, TweenEasing.InOutSine, direction * SwipeReach),
        Tween(TweenKind.FadeTo, 0.8f, 0.25f, TweenEasing.InQuad, 0f),
        Tween(TweenKind.FadeTo, 1.05f, 0.35f, TweenEasing.Linear, 0f)));

    private static ClipRecipe Clip(params TweenRecipe[] tweens) => new(Array.AsReadOnly(tweens));

    private static TweenRecipe Tween(TweenKind kind, float start, float duration, TweenEasing easing, float value) =>
        new(kind, start, duration, easing, new Vector2(value, 0f));

    private static TweenRecipe Tween(TweenKind kind, float start, float duration, TweenEasing easing, Vector2 value) =>
        new(kind, start, duration, easing, value);

    private static TweenRecipe Rotate(float start, float duration, float degrees) =>
        Tween(TweenKind.RotateBy, start, duration, TweenEasing.Linear, degrees);
}
