/*
 * Lays out the card shown for a failed level and publishes the indices by which its parts are
 * reached. Build puts the backdrop and card on the root, adds the shared end-panel head, then the
 * message, the two round buttons and the level caption. Contract pairs object names with indices
 * that follow creation order, so moving a call in Build can shift them.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The level-lost card: a sorry tile, the counted percentage and why, then levels and restart.</summary>
public static class LosePanel
{
    // Buttons.
    public const int Back = 0;
    public const int Restart = 1;

    // Labels.
    public const int Title = 0;
    public const int Percent = 1;
    public const int Message = 2;

    // The level's caption, the last label of the tree.
    public const int Level = 5;

    // Animators.
    public const int Panel = 0;
    public const int Window = 1;

    public static Template Template { get; } = new("losePanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Back), Back).Button(nameof(Restart), Restart)
        .Label(nameof(Title), Title).Label(nameof(Percent), Percent).Label(nameof(Message), Message)
        .Label(nameof(Level), Level)
        .Animator(Template.CloneName, Panel).Animator(nameof(Window), Window);

    private static void Build(SceneObject root)
    {
        // The size is WinPanel's, so a change there resizes this card too, while the offsets below
        // stay as they are.
        var card = PanelLook.Card(root, nameof(Window), new Vector2(0f, 40f), WinPanel.CardSize);
        // The head has to bring the Title and Percent labels: the contract names them, and nothing
        // else here creates them.
        EndPanelHead.Build(card, Palette.ButtonNegative, HintPictures.LoseBadge, "Level failed", Palette.ProgressColors[0]);
        // The longest message, so that the contract's fit check measures it.
        PanelLook.Text(card, nameof(Message), AnchorPreset.TopCenter, new Vector2(0f, -460f), new Vector2(800f, 150f),
            "You are not on the blue tile", 60f, Palette.TextDark);
        card.Rect("divider", AnchorPreset.TopCenter, new Vector2(0f, -630f), new Vector2(700f, 6f))
            .Image(UiPictures.Solid, Palette.PanelInset);
        PanelLook.RoundButton(card, nameof(Back), AnchorPreset.BottomCenter, new Vector2(-120f, 170f), IconPictures.Levels,
            Palette.PanelInset, "Levels");
        PanelLook.RoundButton(card, nameof(Restart), AnchorPreset.BottomCenter, new Vector2(120f, 170f), IconPictures.Restart,
            Color.FromHex("#DCE8FF"), "Try again");
        // Each round button adds a caption label, so the count runs Title 0, Percent 1, Message 2,
        // captions 3 and 4, and this one 5.
        PanelLook.Text(card, nameof(Level), AnchorPreset.TopCenter, new Vector2(0f, -645f), new Vector2(800f, 60f),
            "Sunny Beach · Level 24", 42f, Palette.TextMuted);
    }
}
