using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>
/// The settings card: music and sounds, each with an on/off button and a slider from 0 to 80, and the ways out to the
/// tutorial, the maker's games and page, the about card, the privacy policy and (where a choice was made) the ads.
/// </summary>
public static class SettingsPanel
{
    // Sliders, depth-first.
    public const int MusicSlider = 0;
    public const int SoundsSlider = 1;

    // Buttons.
    public const int Tutorial = 0;
    public const int MusicButton = 1;
    public const int SoundsButton = 2;
    public const int MoreGames = 3;
    public const int Social = 4;
    public const int About = 5;
    public const int Privacy = 6;
    public const int AdSettings = 7;

    /// <summary>The close button follows the ad-settings button, so it moves up one while that one is hidden.</summary>
    public const int Close = 8;
    public const int CloseWithoutAdSettings = 7;

    /// <summary>The tiles button, the last, shows the cards of the tile kinds met.</summary>
    public const int Tiles = 9;
    public const int TilesWithoutAdSettings = 8;

    // Images: the on/off pictures of the two channel buttons, the same with the ad-settings button hidden.
    public const int MusicIcon = 7;
    public const int SoundsIcon = 12;

    // Animators.
    public const int Panel = 0;
    public const int Card = 1;

    public const float SliderMin = 0f;
    public const float SliderMax = 80f;

    /// <summary>The card with every link; without the ad choice its last row is cut off (see <see cref="CompactHeight"/>).</summary>
    private static readonly Vector2 CardSize = new(940f, 1480f);

    /// <summary>The card's height and centre without the ad choice's row. Every part hangs from the card's top, which
    /// stays where it is, so the bottom comes up without a hole.</summary>
    public const float CompactHeight = 1360f;
    public static readonly Vector2 CompactCentre = new(0f, -40f);
    private static readonly Vector2 Cell = new(410f, 136f);
    private static readonly Vector2 CellSpacing = new(36f, 34f);
    private const float GridTop = 792f;
    private const int LinkCells = 7;

    public static Template Template { get; } = new("settingsPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Slider(nameof(MusicSlider), MusicSlider).Slider(nameof(SoundsSlider), SoundsSlider)
        .Button(nameof(Tutorial), Tutorial).Button(nameof(MusicButton), MusicButton).Button(nameof(SoundsButton), SoundsButton)
        .Button(nameof(MoreGames), MoreGames).Button(nameof(Social), Social).Button(nameof(About), About)
        .Button(nameof(Privacy), Privacy).Button(nameof(AdSettings), AdSettings)
        .Button(nameof(Close), Close, hidden: CloseWithoutAdSettings)
        .Button(nameof(Tiles), Tiles, hidden: TilesWithoutAdSettings)
        .Image(nameof(MusicIcon), MusicIcon).Image(nameof(SoundsIcon), SoundsIcon)
        .Animator(Template.CloneName, Panel).Animator(nameof(Card), Card)
        .MayHide(nameof(AdSettings));

    private static void Build(SceneObject root)
    {
        var card = PanelLook.Card(root, nameof(Card), CompactCentre - new Vector2(0f, (CardSize.Y - CompactHeight) / 2f), CardSize);
        MenuLook.Header(card, CardSize, "Settings", Palette.ButtonPrimary);

        // Tree order follows the indices the code uses; where each control stands on the card is its own matter.
        Link(card, nameof(Tutorial), 0, IconPictures.Question, "How to play");

        var audio = card.Rect("audio", AnchorPreset.TopCenter, new Vector2(0f, -260f), new Vector2(860f, 430f));
        audio.Image(UiPictures.PanelCard, Palette.PanelInset);
        Channel(audio, nameof(MusicButton), nameof(MusicIcon), nameof(MusicSlider), "Music", 100f, IconPictures.MusicOn);
        Channel(audio, nameof(SoundsButton), nameof(SoundsIcon), nameof(SoundsSlider), "Sounds", -110f, IconPictures.SoundOn);

        Link(card, nameof(MoreGames), 2, IconPictures.MoreGames, "More games");
        Link(card, nameof(Social), 3, IconPictures.Like, "Like us");
        Link(card, nameof(About), 1, IconPictures.Info, "About");
        Link(card, nameof(Privacy), 4, IconPictures.Shield, "Privacy");
        // Alone on the last row, in the middle; without it the card ends above that row.
        Link(card, nameof(AdSettings), 6, IconPictures.Ads, "Ad choice");

        card.Button(nameof(Close), AnchorPreset.TopRight, new Vector2(-56f, -46f), new Vector2(130f, 130f), IconPictures.Close);
        Link(card, nameof(Tiles), 5, TilePictures.ForCode(8), "Tiles");
    }

    // One channel: its on/off button (a rim and the on/off picture), its name and its slider (track, fill, handle).
    private static void Channel(SceneObject parent, string button, string icon, string slider, string caption, float y, Picture on)
    {
        var toggle = parent.Button(button, AnchorPreset.Center, new Vector2(-318f, y), new Vector2(164f, 164f), UiPictures.Dot,
            Palette.PanelCard);
        toggle.Owner.Rect(icon, AnchorPreset.Center, Vector2.Zero, new Vector2(150f, 150f)).Image(on);

        parent.Rect(caption, AnchorPreset.Center, new Vector2(80f, y + 52f), new Vector2(560f, 70f))
            .Label(caption, 50f, Palette.TextDark, TextAlignment.Left);

        var bar = parent.Rect(slider, AnchorPreset.Center, new Vector2(80f, y - 28f), new Vector2(540f, 100f));
        var widget = bar.Slider(SliderMin, SliderMax);
        bar.Rect("track", AnchorPreset.StretchMiddle, Vector2.Zero, new Vector2(0f, 36f)).Image(UiPictures.SliderTrack);
        var fill = bar.Rect("fill", AnchorPreset.StretchMiddle, Vector2.Zero, new Vector2(0f, 36f));
        fill.Image(UiPictures.SliderFill, Palette.ButtonPrimary);
        var handle = bar.Rect("handle", AnchorPreset.Center, Vector2.Zero, new Vector2(88f, 88f));
        handle.Image(UiPictures.SliderHandle, Palette.ButtonPrimary);
        widget.FillRect = fill.GetComponent<RectTransform>();
        widget.HandleRect = handle.GetComponent<RectTransform>();
        bar.AddComponent<SliderNudge>().Step = 5f;
    }

    // Two to a row from the grid's top, hung from the card's top; a lone last cell stands in the middle.
    private static void Link(SceneObject card, string name, int cell, Picture icon, string caption)
    {
        var step = Cell + CellSpacing;
        var x = cell == LinkCells - 1 && LinkCells % 2 == 1 ? 0f : (cell % 2 - 0.5f) * step.X;
        var top = new Vector2(x, -(GridTop + cell / 2 * step.Y));
        var button = MenuLook.IconPill(card, name, Vector2.Zero, Cell, UiPictures.ButtonSecondary, icon, caption, Palette.TextDark);
        button.Owner.GetComponent<RectTransform>()!.Place(AnchorPreset.TopCenter, top, Cell);
    }
}
