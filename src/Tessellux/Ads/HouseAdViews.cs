/*
 * Builds the look of three advertisements as templates whose lambdas add rectangles, pictures and
 * labels to a root object, leaving the game's name, tagline and emblem blank. Dress fills those
 * blanks on a view already made, finding each by its child name, so the names given in Banner and
 * Promotion must match the ones it asks for. The full-screen templates share Promotion, and the
 * index constants rely on the order in which parts are added.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ads;

/// <summary>What the house advertisements look like on their overlay: a banner strip and two full-screen cards.</summary>
public static class HouseAdViews
{
    /// <summary>Canvas units per banner point: the canvas is 1080 wide, a phone about 360 points.</summary>
    public const float UnitsPerPoint = 3f;

    // Full-screen views: label 2 the status line (after the game's name and line), button 0 the close button.
    public const int StatusLabel = 2;
    /// <summary>
    /// Close is the only button in either full-screen template, hence 0; a further one belongs
    /// after it.
    /// </summary>
    public const int CloseButton = 0;

    private static readonly Color BadgeColour = Color.FromHex("#FFC43D");
    private static readonly Color RewardBackdrop = new(0.03f, 0.03f, 0.08f, 0.96f);

    public static Template Banner(AdSize size, AdPosition position) => new("houseBanner", root =>
    {
        // The standard 320 × 50 banner becomes 960 × 150 canvas units.
        var box = new Vector2(size.Width, size.Height) * UnitsPerPoint;
        // Any position other than Top lands at the bottom.
        var preset = position == AdPosition.Top ? AnchorPreset.TopCenter : AnchorPreset.BottomCenter;
        root.AddComponent<RectTransform>().Place(preset, Vector2.Zero, box);
        root.Image(UiPictures.PanelCard, raycast: true);
        root.Rect("Emblem", AnchorPreset.MiddleLeft, new Vector2(24f, 0f), new Vector2(box.Y - 30f, box.Y - 30f)).Image(null);
        // Width left after the square emblem's end and 150 more units: 960 - 150 - 150 = 660 for
        // the standard banner.
        var text = new Vector2(box.X - box.Y - 150f, 56f);
        root.Rect("Name", AnchorPreset.MiddleLeft, new Vector2(box.Y + 10f, 28f), text).Label("", 46f, Palette.TextDark, TextAlignment.Left);
        root.Rect("Tagline", AnchorPreset.MiddleLeft, new Vector2(box.Y + 10f, -30f), text).Label("", 32f, Palette.TextMuted, TextAlignment.Left);
        Badge(root, AnchorPreset.TopRight, new Vector2(-18f, -16f));
    });

    public static Template Interstitial { get; } = new("houseInterstitial", root =>
    {
        root.AddComponent<RectTransform>().Fill();
        // The full-size root catches presses that miss the close button, so they don't reach the
        // panels behind; the card itself lets them through to it.
        root.Image(UiPictures.Overlay, raycast: true);
        var card = root.Rect("Card", AnchorPreset.Center, Vector2.Zero, new Vector2(920f, 1320f));
        card.Image(UiPictures.PanelCard);
        // Goes before the status line: its two labels take indices 0 and 1, Status gets
        // StatusLabel's 2, and the badge's caption follows as 3.
        Promotion(card, Palette.TextDark, Palette.TextMuted);
        card.Rect("Status", AnchorPreset.BottomCenter, new Vector2(0f, 70f), new Vector2(760f, 60f))
            .Label("Another game by Brindlewood", 38f, Palette.TextMuted);
        Badge(card, AnchorPreset.TopLeft, new Vector2(40f, -40f));
        card.Button("Close", AnchorPreset.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), IconPictures.Close);
    });

    public static Template Rewarded { get; } = new("houseRewarded", root =>
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(UiPictures.Solid, RewardBackdrop, raycast: true);
        Promotion(root, Palette.TextLight, Palette.SliderTrack);
        // Starts empty because the text changes while the video runs; same label order as in the
        // interstitial.
        root.Rect("Status", AnchorPreset.BottomCenter, new Vector2(0f, 260f), new Vector2(900f, 140f))
            .Label("", 56f, Palette.TextLight);
        Badge(root, AnchorPreset.TopLeft, new Vector2(50f, -60f));
        root.Button("Close", AnchorPreset.TopRight, new Vector2(-40f, -40f), new Vector2(130f, 130f), IconPictures.Close);
    });

    /// <summary>Shows <paramref name="game"/> on a view made from one of the templates, shown or hidden.</summary>
    public static void Dress(SceneObject view, PromotedGame game)
    {
        Part<TextLabel>(view, "Name").Text = game.Name;
        Part<TextLabel>(view, "Tagline").Text = game.Tagline;
        Part<Image>(view, "Emblem").Picture = game.Picture;
    }

    /// <summary>
    /// The null-forgiving operators check nothing at run time, so a missing child or component ends
    /// in a NullReferenceException.
    /// </summary>
    private static T Part<T>(SceneObject view, string name) where T : class =>
        PanelContract.Find(view, name)!.GetComponent<T>()!;

    // Name, line and picture, top to bottom in the middle of a full-screen view.
    private static void Promotion(SceneObject parent, Color nameColour, Color lineColour)
    {
        // Offsets are from the parent's centre, y up: the emblem spans 480 to -80, the name -120
        // to -220, the tagline -235 to -365.
        parent.Rect("Emblem", AnchorPreset.Center, new Vector2(0f, 200f), new Vector2(560f, 560f)).Image(null);
        parent.Rect("Name", AnchorPreset.Center, new Vector2(0f, -170f), new Vector2(820f, 100f)).Label("", 76f, nameColour);
        parent.Rect("Tagline", AnchorPreset.Center, new Vector2(0f, -300f), new Vector2(820f, 130f)).Label("", 46f, lineColour);
    }

    /// <summary>
    /// Offsets point inward from the corner, so x is negative at a right corner and positive at a
    /// left one.
    /// </summary>
    private static void Badge(SceneObject parent, AnchorPreset corner, Vector2 position)
    {
        var badge = parent.Rect("Badge", corner, position, new Vector2(76f, 44f));
        badge.Image(UiPictures.ButtonPlain, BadgeColour);
        badge.Fill("text").Label("Ad", 30f, Palette.TextDark);
    }
}
