/*
 * Lays out the closing card of the game: a header, the episodes done, the stars, the thanks and
 * one button. Contract exposes the button, the two texts and the two animators by the positions
 * that Build's creation order gives them. PanelRegistry lets the back key dismiss the card while
 * it is topmost.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The card after the last level is won: every episode done, the stars earned, thanks; the win panel waits under it.</summary>
public static class EndingCard
{
    // Buttons, depth-first.
    public const int Ok = 0;

    // Labels.
    public const int Episodes = 1;
    public const int Stars = 2;

    // Animators.
    public const int Panel = 0;
    public const int Card = 1;

    /// <summary>
    /// The count and the names are written out here, while the level chooser reads Episodes.Count
    /// and Episodes.Names, so a change to the episodes has to be made in this text as well.
    /// </summary>
    public const string EpisodesText = "All four episodes done:\nGeometric Revel, Candy Time,\nAutumn Wind and Sunny Beach";
    public const string ThanksText = "Thank you for playing " + GameInfo.Title + "!";

    private static readonly Vector2 CardSize = new(940f, 1200f);

    public static Template Template { get; } = new("endingCardTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Ok), Ok)
        .Label(nameof(Episodes), Episodes).Label(nameof(Stars), Stars)
        .Animator(Template.CloneName, Panel).Animator(nameof(Card), Card);

    private static void Build(SceneObject root)
    {
        var card = PanelLook.Card(root, nameof(Card), Vector2.Zero, CardSize);
        // The header's title takes label 0, which is why Episodes starts at 1.
        MenuLook.Header(card, CardSize, "You did it!", Palette.ButtonPositive);
        PanelLook.Text(card, nameof(Episodes), AnchorPreset.TopCenter, new Vector2(0f, -210f), new Vector2(880f, 250f),
            EpisodesText, 48f, Palette.TextDark);
        card.Rect("star", AnchorPreset.TopCenter, new Vector2(-250f, -480f), new Vector2(130f, 130f)).Image(IconPictures.Star);
        PanelLook.Text(card, nameof(Stars), AnchorPreset.TopCenter, new Vector2(70f, -480f), new Vector2(600f, 130f),
            "96 of 96 stars", 64f, Palette.TextDark);
        // Created after the stars, so this text and the button's caption do not shift the labels
        // that Contract addresses.
        PanelLook.Text(card, "thanks", AnchorPreset.TopCenter, new Vector2(0f, -680f), new Vector2(860f, 120f),
            ThanksText, 50f, Palette.TextMuted);
        MenuLook.TextPill(card, nameof(Ok), new Vector2(0f, -420f), new Vector2(380f, 140f), UiPictures.ButtonPositive,
            "Go on", Palette.TextLight);
    }
}
