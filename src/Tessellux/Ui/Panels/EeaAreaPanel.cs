/*
 * Lays out the question about the player's region as a card with a heading and two answers. Build
 * takes the heading from ConsentPanelParts and adds the buttons itself, and Contract ties the
 * names to the positions. PanelRegistry gives this panel neither a Back nor a Dismiss action, so
 * the back key does not answer the question.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The question whether the player lives in the European Economic Area, asked while the region is unknown.</summary>
public static class EeaAreaPanel
{
    // Buttons.
    public const int Yes = 0;
    public const int No = 1;

    // Labels.
    public const int Question = 0;
    public const int Explanation = 1;

    // Animators.
    public const int Panel = 0;
    public const int Window = 1;

    public const string QuestionText = "Where do you live?";

    public const string ExplanationText =
        "Do you live in the European Economic Area: a country of the European Union, Iceland, Liechtenstein or "
        + "Norway? If you do, you choose how the game's ads may use your data.";

    public static Template Template { get; } = new("eeaAreaPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Yes), Yes).Button(nameof(No), No)
        .Label(nameof(Question), Question).Label(nameof(Explanation), Explanation)
        .Animator(Template.CloneName, Panel).Animator(nameof(Window), Window);

    private static void Build(SceneObject root)
    {
        var window = PanelLook.Card(root, nameof(Window), Vector2.Zero, new Vector2(940f, 780f));
        // Made before the buttons so that the question and the explanation stay labels 0 and 1,
        // ahead of the captions "Yes" and "No".
        ConsentPanelParts.Heading(window, nameof(Question), QuestionText, nameof(Explanation), ExplanationText, 300f);
        // With centres at -215 and 215 and a width of 380, the answers leave a gap of 50 between
        // them and 65 to either edge of the 940 wide card.
        window.Button(nameof(Yes), AnchorPreset.BottomCenter, new Vector2(-215f, 80f), new Vector2(380f, 140f),
            UiPictures.ButtonPrimary, null, "Yes", 56f, Palette.TextLight);
        window.Button(nameof(No), AnchorPreset.BottomCenter, new Vector2(215f, 80f), new Vector2(380f, 140f),
            UiPictures.ButtonSecondary, null, "No", 56f, Palette.TextDark);
    }
}
