using Tessellux.Engine.Drawing;

namespace Tessellux.Art;

/// <summary>The animation definitions the game's animators use, built once from <see cref="AnimationRecipes"/> and shared.</summary>
public static class Animations
{
    /// <summary>Idle motions for background shapes (slow spins, wobble, pulses); each shape gets one at random.</summary>
    public static IReadOnlyList<AnimationDefinition> BackgroundAnimators { get; } =
        Build(AnimationRecipes.BackgroundShapes);

    /// <summary>Trigger "downgrade": a white tile's squash and pop. Put it on the tile's picture child (scale 1).</summary>
    public static AnimationDefinition TileDowngrade { get; } = AnimationBuilder.Build(AnimationRecipes.TileDowngrade);

    /// <summary>Boolean "alpha": the piece's start-tile halo fading in (and breathing) or out.</summary>
    public static AnimationDefinition PieceAlpha { get; } = AnimationBuilder.Build(AnimationRecipes.PieceAlpha);

    /// <summary>Idle breathing of the piece's glow.</summary>
    public static AnimationDefinition PieceGlow { get; } = AnimationBuilder.Build(AnimationRecipes.PieceGlow);

    /// <summary>Trigger "hide" for a panel's card: scale down and fade within 0.5 s.</summary>
    public static AnimationDefinition PanelHide { get; } = AnimationBuilder.Build(AnimationRecipes.PanelHide);

    /// <summary>Trigger "hide" for a panel's dimmed backdrop: fade out.</summary>
    public static AnimationDefinition OverlayHide { get; } = AnimationBuilder.Build(AnimationRecipes.OverlayHide);

    /// <summary>Triggers "left", "center", "right" for an episode page: slide to anchored x −1080, 0, +1080.</summary>
    public static AnimationDefinition Page { get; } = AnimationBuilder.Build(AnimationRecipes.Page);

    /// <summary>Trigger "show" for the tutorial's info text: fade and pop in.</summary>
    public static AnimationDefinition InfoTextShow { get; } = AnimationBuilder.Build(AnimationRecipes.InfoTextShow);

    /// <summary>Idle sweep of the change-level animation's leading band (image 2); it lives 1 s.</summary>
    public static AnimationDefinition ChangeLevelLead { get; } = AnimationBuilder.Build(AnimationRecipes.ChangeLevelLead);

    /// <summary>Idle sweep of the change-level animation's trailing band (image 1).</summary>
    public static AnimationDefinition ChangeLevelTrail { get; } = AnimationBuilder.Build(AnimationRecipes.ChangeLevelTrail);

    /// <summary>Idle loops of the swipe hints' touch point, by direction: 0 up, 1 right, 2 down, 3 left.</summary>
    public static IReadOnlyList<AnimationDefinition> SwipeHints { get; } =
        Build(AnimationRecipes.SwipeHints);

    private static IReadOnlyList<AnimationDefinition> Build(IReadOnlyList<AnimationRecipe> recipes)
    {
        var built = new AnimationDefinition[recipes.Count];
        for (var i = 0; i < built.Length; i++)
        {
            built[i] = AnimationBuilder.Build(recipes[i]);
        }

        return Array.AsReadOnly(built);
    }
}
