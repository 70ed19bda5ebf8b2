/*
 * Lays out the request to rate the game, with three answers, and maps its buttons and animators to
 * indices. Build stacks a header, a row of stars, the request text and the pills on a shared card.
 * It attaches no click handlers; the answers are told apart by their button index, which follows
 * the order in which the pills are created.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The rate request: rate now in the store, never, or later.</summary>
public static class RatePanel
{
    // Buttons, depth-first.
    public const int RateNow = 0;
    public const int Never = 1;
    public const int Later = 2;

    // Animators.
    public const int Panel = 0;
    public const int Card = 1;

    private static readonly Vector2 CardSize = new(900f, 1000f);

    public static Template Template { get; } = new("ratePanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(RateNow), RateNow).Button(nameof(Never), Never).Button(nameof(Later), Later)
        .Animator(Template.CloneName, Panel).Animator(nameof(Card), Card);

    private static void Build(SceneObject root)
    {
        // Root and card each get an animator here, the root first, which gives Panel 0 and Card 1.
        var card = PanelLook.Card(root, nameof(Card), Vector2.Zero, CardSize);
        MenuLook.Header(card, CardSize, "Rate " + GameInfo.Title, Palette.ButtonPrimary);
        // Five cells of 110 take 550 of the 700 width, leaving 150 for gaps. They are images only,
        // so they don't shift the button indices.
        card.Rect("stars", AnchorPreset.Center, new Vector2(0f, 220f), new Vector2(700f, 120f))
            .Row("star", 5, new Vector2(110f, 110f), 18f, (cell, _) => cell.Image(IconPictures.Star));
        PanelLook.Text(card, "request", AnchorPreset.Center, new Vector2(0f, 40f), new Vector2(780f, 200f),
            "Thank you! A few stars in the store help other players find the game.", 46f, Palette.TextDark);
        MenuLook.TextPill(card, nameof(RateNow), new Vector2(0f, -150f), new Vector2(620f, 140f), UiPictures.ButtonPositive,
            "Rate now", Palette.TextLight);
        // Never spans -310 to -20 and Later 20 to 310, so the pair lines up with the edges of the
        // 620-wide pill above.
        MenuLook.TextPill(card, nameof(Never), new Vector2(-165f, -340f), new Vector2(290f, 130f), UiPictures.ButtonSecondary,
            "Never", Palette.TextDark);
        MenuLook.TextPill(card, nameof(Later), new Vector2(165f, -340f), new Vector2(290f, 130f), UiPictures.ButtonSecondary,
            "Later", Palette.TextDark);
    }
}
