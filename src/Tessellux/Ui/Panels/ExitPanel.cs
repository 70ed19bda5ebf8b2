/*
 * Lays out the exit question with its two answers and, below them, a promoted game that is itself
 * one large button. Contract addresses the parts by position, and the icons, captions and headings
 * count too, so adding or moving any of them shifts the numbers after it. PanelRegistry puts this
 * panel first in the back key's chain, where the key closes it again.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The exit question, with one of the maker's other games shown under it.</summary>
public static class ExitPanel
{
    // Buttons, depth-first.
    public const int Leave = 0;
    public const int Stay = 1;
    public const int Promo = 2;

    // Images.
    public const int PromoPicture = 7;

    // Labels.
    public const int PromoHint = 4;
    public const int PromoName = 5;

    // Animators.
    public const int Panel = 0;
    public const int Card = 1;

    public const string StoreHint = "See it in the store";
    public const string NoStoreHint = "Coming soon";

    private static readonly Vector2 CardSize = new(920f, 1100f);
    /// <summary>
    /// Two answers of 380 centred at -205 and 205 leave 30 between them and 65 to either edge of
    /// the 920 wide card.
    /// </summary>
    private static readonly Vector2 AnswerSize = new(380f, 140f);

    public static Template Template { get; } = new("exitPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Leave), Leave).Button(nameof(Stay), Stay).Button(nameof(Promo), Promo)
        .Image(nameof(PromoPicture), PromoPicture)
        .Label(nameof(PromoHint), PromoHint).Label(nameof(PromoName), PromoName)
        .Animator(Template.CloneName, Panel).Animator(nameof(Card), Card);

    private static void Build(SceneObject root)
    {
        // Images 0 and 1: the backdrop and the card.
        var card = PanelLook.Card(root, nameof(Card), Vector2.Zero, CardSize);
        // The question is label 0; it has no constant because Contract does not address it.
        PanelLook.Text(card, "question", AnchorPreset.TopCenter, new Vector2(0f, -60f), new Vector2(820f, 110f),
            "Leave the game?", 68f, Palette.TextDark);

        // Images 2 to 5 and labels 1 and 2: the two answers, each with its icon.
        MenuLook.IconPill(card, nameof(Leave), new Vector2(-205f, 270f), AnswerSize, UiPictures.ButtonSecondary,
            IconPictures.Close, "Leave", Palette.TextDark);
        MenuLook.IconPill(card, nameof(Stay), new Vector2(205f, 270f), AnswerSize, UiPictures.ButtonSecondary,
            IconPictures.MoreGames, "Play on", Palette.TextDark);

        // Image 6, the promoted game's card; image 7 its picture; labels 3 to 5.
        var promo = card.Button(nameof(Promo), AnchorPreset.Center, new Vector2(0f, -170f), new Vector2(820f, 540f),
            UiPictures.PanelCard, Palette.PanelInset);
        // Hung under the button's own object, so the picture follows the button's image in the
        // depth-first count and gets 7. It spans -370 to -50 across, clear of the texts, which
        // start at 180 - 210 = -30.
        promo.Owner.Rect(nameof(PromoPicture), AnchorPreset.Center, new Vector2(-210f, -40f), new Vector2(320f, 320f))
            .Image(PromoPictures.HaulMaster);
        PanelLook.Text(promo.Owner, "heading", AnchorPreset.TopCenter, new Vector2(0f, -30f), new Vector2(760f, 80f),
            "More games by the makers", 46f, Palette.TextMuted);
        // The hint is created before the name but stands below it: it covers -150 to -70 and the
        // name -70 to 90. Swapping the two calls would swap labels 4 and 5.
        PanelLook.Text(promo.Owner, nameof(PromoHint), AnchorPreset.Center, new Vector2(180f, -110f), new Vector2(420f, 80f),
            StoreHint, 34f, Palette.ButtonPrimaryDeep);
        PanelLook.Text(promo.Owner, nameof(PromoName), AnchorPreset.Center, new Vector2(180f, 10f), new Vector2(420f, 160f),
            "Haul Master", 60f, Palette.TextDark);
    }
}
