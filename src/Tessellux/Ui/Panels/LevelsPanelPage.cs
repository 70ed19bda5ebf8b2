using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>One episode's page of the levels panel: holds its 24 level buttons and slides in and out of view.</summary>
public static class LevelsPanelPage
{
    // Animators.
    public const int Slide = 0;

    // Rectangles.
    public const int Page = 0;

    public const string Left = "left", Center = "center", Right = "right";

    public static Template Template { get; } = new("levelButtonsParentPanelTemplate", root =>
    {
        // The buttons sit well inside the page, so a page waiting beside the view is left out of drawing whole.
        root.AddComponent<RectTransform>().Place(AnchorPreset.Center, System.Numerics.Vector2.Zero, LevelsPanel.PagesSize).HoldsChildren = true;
        root.AddComponent<Animator>().Definition = Animations.Page;
    });

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Rect(Template.CloneName, Page).Animator(Template.CloneName, Slide);

    /// <summary>The anchored x a page rests at after <paramref name="trigger"/>: off to the left, centred or off to the right.</summary>
    public static float RestingX(string trigger) => trigger switch
    {
        Left => -AnimationRecipes.PageOffset,
        Right => AnimationRecipes.PageOffset,
        _ => 0f,
    };
}
