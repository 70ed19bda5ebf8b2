using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>
/// The tutorial's layer over the game: the lesson's text above the board (its own object pops in on "show"), a note
/// that the arrow keys move the piece too, and the control that offers to leave the tutorial.
/// </summary>
/// <remarks>
/// Everything is one child of the main canvas, which the panel count allows for. The layer itself fills the screen
/// but catches nothing; only the exit control takes a press.
/// </remarks>
public static class TutorialInfoText
{
    // Labels.
    public const int Text = 0;
    public const int KeyNote = 1;

    // Buttons.
    public const int Exit = 0;

    // Animators.
    public const int Show = 0;

    public const string ShowTrigger = "show";
    public const string KeyNoteText = "Arrow keys move the piece too";

    public static Template Template { get; } = new("infoTextTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Label(nameof(Text), Text).Label(nameof(KeyNote), KeyNote).Button(nameof(Exit), Exit)
        .Animator(nameof(Text), Show);

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Fill();

        // Below the top bar, above the tallest board (a 5 × 5 lesson's top row stands 480 below the screen's top).
        var text = root.Rect(nameof(Text), AnchorPreset.TopCenter, new Vector2(0f, -235f), new Vector2(1040f, 175f));
        text.Label("", 60f, Palette.TextLight);
        text.AddComponent<Animator>().Definition = Animations.InfoTextShow;

        // Just under the lesson's text and clear of the board: the bottom of the screen belongs to the swipe hint and
        // the banner.
        root.Rect(nameof(KeyNote), AnchorPreset.TopCenter, new Vector2(0f, -414f), new Vector2(1000f, 56f))
            .Label(KeyNoteText, 38f, Palette.TextLight.WithAlpha(0.7f));

        // Where the moves-back count stands in normal play: the tutorial hides it.
        root.Button(nameof(Exit), AnchorPreset.TopLeft, new Vector2(30f, -67f), new Vector2(200f, 96f),
            UiPictures.ButtonSecondary, Color.White, "Skip", 48f, Palette.TextDark);
    }
}
