/*
 * Lays out the card that introduces a tile kind and maps its parts to indices. Build makes the
 * backdrop and card, then the tile picture, the header, two texts and the confirm pill. The
 * indices count each component type separately in tree order, so the order of calls in Build and
 * the constants must change together.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The card that explains a tile kind the first time a board holds it: the tile, its name, what it does.</summary>
public static class NewTileCard
{
    // Buttons, depth-first.
    public const int Ok = 0;

    // Labels.
    public const int Heading = 0;
    public const int Name = 1;
    public const int Text = 2;

    // Images: the backdrop, the card, the tile.
    public const int Tile = 2;

    // Animators.
    public const int Panel = 0;
    public const int Card = 1;

    /// <summary>
    /// Build puts this heading into the template, so a fresh card shows it until its title label is
    /// given other text.
    /// </summary>
    public const string NewHeading = "New tile!";
    public const string KnownHeading = "Tiles";

    private static readonly Vector2 CardSize = new(920f, 1080f);

    public static Template Template { get; } = new("newTileCardTemplate", Build);

    /// <summary>
    /// The heading is looked up as "title", the name MenuLook.Header gives its label's object, not
    /// by the name of its constant.
    /// </summary>
    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Ok), Ok)
        .Label("title", Heading).Label(nameof(Name), Name).Label(nameof(Text), Text)
        .Image(nameof(Tile), Tile)
        .Animator(Template.CloneName, Panel).Animator(nameof(Card), Card);

    private static void Build(SceneObject root)
    {
        var card = PanelLook.Card(root, nameof(Card), Vector2.Zero, CardSize);
        // Comes before the header because the header's band is an image too: backdrop 0, card 1,
        // tile 2, band 3. The other way round the tile would be 3.
        card.Rect(nameof(Tile), AnchorPreset.TopCenter, new Vector2(0f, -250f), new Vector2(260f, 260f)).Image(TilePictures.ForCode(8));
        MenuLook.Header(card, CardSize, NewHeading, Palette.ButtonPrimary);
        PanelLook.Text(card, nameof(Name), AnchorPreset.TopCenter, new Vector2(0f, -540f), new Vector2(840f, 90f),
            "Long jump tile", 64f, Palette.TextDark);
        PanelLook.Text(card, nameof(Text), AnchorPreset.TopCenter, new Vector2(0f, -640f), new Vector2(880f, 170f),
            "Step on a portal and you come out\nat the other one of its colour", 44f, Palette.TextMuted);
        MenuLook.TextPill(card, nameof(Ok), new Vector2(0f, -390f), new Vector2(380f, 140f), UiPictures.ButtonPositive,
            "Got it", Palette.TextLight);
    }
}
