/*
 * Builds a yes-or-no card whose question is a label that can be rewritten once the card is open.
 * Build takes cover and window from TutorialPanelCard, then adds title, question and answers;
 * Contract lists them under the indices, which must match the build order.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>Offers the tutorial; the same card, with its question replaced, asks whether to leave a running one.</summary>
public static class TutorialQuestionPanel
{
    // Buttons.
    public const int Yes = 0;
    public const int No = 1;

    // Labels.
    public const int Title = 0;
    public const int Question = 1;

    // Animators.
    public const int Panel = 0;
    public const int Window = 1;

    public const string OfferText = "Would you like to learn\nthe game in a few\nquick lessons?";
    /// <summary>
    /// Build doesn't use this: the card starts with OfferText, and this text has to be set on the
    /// Question label.
    /// </summary>
    public const string ExitText = "Do you want to close tutorial?";

    public static Template Template { get; } = new("tutorialQuestionPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Yes), Yes).Button(nameof(No), No)
        .Label(nameof(Title), Title).Label(nameof(Question), Question)
        .Animator(Template.CloneName, Panel).Animator(nameof(Window), Window);

    private static void Build(SceneObject root)
    {
        var window = TutorialPanelCard.Build(root, new Vector2(900f, 760f));
        window.Rect(nameof(Title), AnchorPreset.TopCenter, new Vector2(0f, -60f), new Vector2(800f, 110f))
            .Label("Tutorial", 80f, Palette.TextDark);
        // Ends 190 + 300 = 490 below the card's top; the answers begin at 760 - 70 - 140 = 550,
        // leaving 60 units between.
        window.Rect(nameof(Question), AnchorPreset.TopCenter, new Vector2(0f, -190f), new Vector2(800f, 300f))
            .Label(OfferText, 56f, Palette.TextMuted);
        TutorialPanelCard.Answers(window, nameof(Yes), "Yes", nameof(No), "No");
    }
}
