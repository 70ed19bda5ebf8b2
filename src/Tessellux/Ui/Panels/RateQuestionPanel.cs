/*
 * Lays out a yes-or-no question about enjoying the game and maps its two buttons and two animators
 * to indices. Build sets a header, a star, the question and two pills on a shared card; the pills'
 * creation order decides their indices.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The rate prompt's first step: does the player enjoy the game?</summary>
public static class RateQuestionPanel
{
    // Buttons, depth-first.
    public const int Yes = 0;
    public const int No = 1;

    // Animators.
    public const int Panel = 0;
    public const int Card = 1;

    private static readonly Vector2 CardSize = new(900f, 820f);

    public static Template Template { get; } = new("rateQuestionPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Yes), Yes).Button(nameof(No), No)
        .Animator(Template.CloneName, Panel).Animator(nameof(Card), Card);

    private static void Build(SceneObject root)
    {
        var card = PanelLook.Card(root, nameof(Card), Vector2.Zero, CardSize);
        // Takes the same CardSize as the card, since the band is 72 narrower than the width it is
        // given: 900 makes 828.
        MenuLook.Header(card, CardSize, "Enjoying " + GameInfo.Title + "?", Palette.ButtonPrimary);
        card.Rect("star", AnchorPreset.Center, new Vector2(0f, 110f), new Vector2(170f, 170f)).Image(IconPictures.Star);
        PanelLook.Text(card, "question", AnchorPreset.Center, new Vector2(0f, -70f), new Vector2(780f, 150f),
            "Do you like playing it so far?", 54f, Palette.TextDark);
        // Yes spans -380 to -20 and No 20 to 380, a gap of 40 inside the card's 450 to either
        // side.
        MenuLook.TextPill(card, nameof(Yes), new Vector2(-200f, -270f), new Vector2(360f, 140f), UiPictures.ButtonPositive,
            "Yes!", Palette.TextLight);
        MenuLook.TextPill(card, nameof(No), new Vector2(200f, -270f), new Vector2(360f, 140f), UiPictures.ButtonSecondary,
            "Not really", Palette.TextDark);
    }
}
