/*
 * Builds the card that ends the tutorial and gives its parts fixed indices. Build has
 * TutorialPanelCard make the cover and the window, then adds badge, title, message and the two
 * answers. Contract ties each index to an object's name, so constants, names and build order must
 * change together.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The last lesson's card: go on to the levels, or take the lessons again.</summary>
public static class TutorialCompletePanel
{
    // Buttons.
    public const int Leave = 0;
    public const int Repeat = 1;

    // Labels.
    public const int Title = 0;
    public const int Message = 1;

    // Images.
    public const int Badge = 2;

    // Animators.
    public const int Panel = 0;
    public const int Window = 1;

    public static Template Template { get; } = new("tutorialCompletePanelTemplate", Build);

    /// <summary>
    /// Must stay below Template: static initialisers run in textual order, and this one reads
    /// Template.
    /// </summary>
    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Leave), Leave).Button(nameof(Repeat), Repeat)
        .Label(nameof(Title), Title).Label(nameof(Message), Message).Image(nameof(Badge), Badge)
        .Animator(Template.CloneName, Panel).Animator(nameof(Window), Window);

    private static void Build(SceneObject root)
    {
        var window = TutorialPanelCard.Build(root, new Vector2(900f, 1000f));
        // Image 2, because the shared cover and card bring images 0 and 1; another image built
        // before it would shift Badge.
        window.Rect(nameof(Badge), AnchorPreset.TopCenter, new Vector2(0f, -50f), new Vector2(220f, 220f))
            .Image(HintPictures.WinBadge);
        window.Rect(nameof(Title), AnchorPreset.TopCenter, new Vector2(0f, -290f), new Vector2(800f, 110f))
            .Label("Well done!", 80f, Palette.TextDark);
        window.Rect(nameof(Message), AnchorPreset.TopCenter, new Vector2(0f, -410f), new Vector2(800f, 250f))
            .Label("You know the rules now.\nOn to the real levels!", 56f, Palette.TextMuted);
        TutorialPanelCard.Answers(window, nameof(Leave), "Play", nameof(Repeat), "Repeat");
    }
}
