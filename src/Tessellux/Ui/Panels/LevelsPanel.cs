using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Flow;
using Tessellux.Levels;

namespace Tessellux.Ui.Panels;

/// <summary>The level chooser: a card with the episode's name, its page container and one dot per episode.</summary>
/// <remarks>
/// The pages and their level buttons are cloned under <see cref="Pages"/> while the panel is wired, so every part
/// the code addresses comes before it in the depth-first walk; anything added later goes after the container.
/// </remarks>
public static class LevelsPanel
{
    // Buttons: the episode dots (selectors of episodes 0 to 3), then the close button.
    public const int Dot0 = 0, Dot1 = 1, Dot2 = 2, Dot3 = 3;
    public const int Close = 4;

    // Labels.
    public const int EpisodeName = 0;

    // Images: 0 the dimmed cover, 1 the card, 2 the banner in the episode's colour, 3 to 6 the dots.
    public const int Cover = 0, Window = 1, Banner = 2;
    public const int FirstDot = 3;

    // Rectangles.
    public const int Pages = 8;

    // Animators.
    public const int Panel = 0, Card = 1;

    public static readonly Vector2 CardSize = new(1000f, 1580f);
    public static readonly Vector2 PagesSize = new(1000f, 1100f);
    private static readonly Vector2 PagesCentre = new(0f, 20f);
    private const float DotSize = 64f;
    private const float DotSpacing = 120f;

    public static Template Template { get; } = new("levelsPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Dot0), Dot0).Button(nameof(Dot1), Dot1).Button(nameof(Dot2), Dot2).Button(nameof(Dot3), Dot3)
        .Button(nameof(Close), Close)
        .Label(nameof(Banner), EpisodeName)
        .Image(Template.CloneName, Cover).Image(nameof(Window), Window).Image(nameof(Banner), Banner)
        .Image(nameof(Dot0), FirstDot).Image(nameof(Dot1), FirstDot + 1).Image(nameof(Dot2), FirstDot + 2).Image(nameof(Dot3), FirstDot + 3)
        .Rect(nameof(Pages), Pages)
        .Animator(Template.CloneName, Panel).Animator(nameof(Window), Card);

    private static readonly string[] DotNames = [nameof(Dot0), nameof(Dot1), nameof(Dot2), nameof(Dot3)];

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(UiPictures.Overlay, raycast: true);
        root.AddComponent<Animator>().Definition = Animations.OverlayHide;

        // The whole card takes swipes: presses between the buttons land on its image, presses on buttons come up
        // through their signallers.
        var window = root.Rect(nameof(Window), AnchorPreset.Center, new Vector2(0f, -20f), CardSize);
        window.Image(UiPictures.PanelCard, raycast: true);
        window.AddComponent<Animator>().Definition = Animations.PanelHide;
        window.AddComponent<LevelScrollController>();

        var banner = window.Rect(nameof(Banner), AnchorPreset.TopCenter, new Vector2(0f, -44f), new Vector2(700f, 150f));
        banner.Image(UiPictures.Banner);
        banner.Label(Episodes.Names[0], 72f, Palette.TextLight);

        for (var e = 0; e < Episodes.Count; e++)
        {
            var x = (e - (Episodes.Count - 1) * 0.5f) * DotSpacing;
            window.Button(DotNames[e], AnchorPreset.BottomCenter, new Vector2(x, 96f), new Vector2(DotSize, DotSize),
                UiPictures.Dot, Palette.DefaultDotColor);
        }

        // Inside the card's top-right corner beside the banner: poking out, it covered the top bar's percentage.
        window.Button(nameof(Close), AnchorPreset.TopRight, new Vector2(-18f, -54f), new Vector2(124f, 124f), IconPictures.Close);

        window.Rect(nameof(Pages), AnchorPreset.Center, PagesCentre, PagesSize);
    }
}
