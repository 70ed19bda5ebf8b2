using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The moves-back refill question: a picture of the offer, its text, the offer button and a close button.</summary>
/// <remarks>The offer text is the first label in the tree, though the title above it is drawn higher.</remarks>
public static class QuestionPanel
{
    // Buttons.
    public const int Offer = 0;
    public const int Close = 1;

    // Labels.
    public const int OfferText = 0;

    // Images.
    public const int Picture = 3;

    // Animators.
    public const int Panel = 0;
    public const int Window = 1;

    /// <summary>What the panel says when there is nothing to offer.</summary>
    public const string NoOfferText = "No video is ready yet. Try again in a little while.";

    public static Template Template { get; } = new("questionPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Offer), Offer).Button(nameof(Close), Close)
        .Label(nameof(OfferText), OfferText).Image(nameof(Picture), Picture)
        .Animator(Template.CloneName, Panel).Animator(nameof(Window), Window);

    private static void Build(SceneObject root)
    {
        var card = PanelLook.Card(root, nameof(Window), new Vector2(0f, 40f), new Vector2(860f, 980f));
        card.Rect("header", AnchorPreset.TopCenter, new Vector2(0f, -20f), new Vector2(820f, 180f))
            .Image(UiPictures.Banner, Palette.ButtonPrimary);
        card.Rect(nameof(Picture), AnchorPreset.TopCenter, new Vector2(0f, -230f), new Vector2(240f, 240f))
            .Image(IconPictures.MoreGames);
        PanelLook.Text(card, nameof(OfferText), AnchorPreset.TopCenter, new Vector2(0f, -500f), new Vector2(760f, 210f),
            NoOfferText, 56f, Palette.TextDark);
        PanelLook.Text(card, "title", AnchorPreset.TopCenter, new Vector2(0f, -60f), new Vector2(760f, 100f),
            "Out of moves back", 64f, Palette.TextLight);
        card.Button(nameof(Offer), AnchorPreset.BottomCenter, new Vector2(0f, 70f), new Vector2(420f, 150f),
            UiPictures.ButtonPositive, null, "Get +6", 64f, Palette.TextLight);
        card.Button(nameof(Close), AnchorPreset.TopRight, new Vector2(40f, 40f), new Vector2(120f, 120f), IconPictures.Close);
    }
}
