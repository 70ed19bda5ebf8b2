/*
 * Lays out the advertising choice: a heading, three choices with notes, a link button and a close
 * button. ConsentPanelParts makes the heading and the choices in the same shape as on
 * EeaAreaPanel, and Contract ties the named parts to the constants. The button constants follow
 * the order of the calls in Build, so reordering those calls means renumbering them.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>
/// The choice of advertising for players in the area: personalised, non-personalised, or none (which ends the game),
/// a link to the provider's page on its partners, and a close button that only a player who has chosen before gets.
/// </summary>
public static class AdsSettingsPanel
{
    // Buttons.
    public const int Personalized = 0;
    public const int Nonpersonalized = 1;
    public const int NoAds = 2;
    public const int MoreInfo = 3;
    public const int Close = 4;

    // Labels.
    public const int Title = 0;
    public const int Explanation = 1;

    // Animators.
    public const int Panel = 0;
    public const int Window = 1;

    public const string TitleText = "Your choice of ads";

    public const string ExplanationText =
        "Tessellux is free because it shows ads. Choose how the ads you see are picked. You can change your "
        + "choice later in the settings.";

    public static Template Template { get; } = new("adsSettingsPanelTemplate", Build);

    /// <summary>
    /// Close is the one part marked as allowed to be hidden, because a player who has not chosen
    /// yet gets no close button.
    /// </summary>
    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Personalized), Personalized).Button(nameof(Nonpersonalized), Nonpersonalized)
        .Button(nameof(NoAds), NoAds).Button(nameof(MoreInfo), MoreInfo).Button(nameof(Close), Close)
        .Label(nameof(Title), Title).Label(nameof(Explanation), Explanation)
        .Animator(Template.CloneName, Panel).Animator(nameof(Window), Window)
        .MayHide(nameof(Close));

    private static void Build(SceneObject root)
    {
        var window = PanelLook.Card(root, nameof(Window), Vector2.Zero, new Vector2(960f, 1560f));
        // Comes before the choices so that its two texts are labels 0 and 1, ahead of the captions
        // and notes. The explanation ends at -180 - 300 = -480, 40 above the first choice.
        ConsentPanelParts.Heading(window, nameof(Title), TitleText, nameof(Explanation), ExplanationText, 300f);
        // The choices are 250 apart: this button, 130 high, starts at -520 and its note runs from
        // -660 to -756, which leaves 14 before the next button at -770.
        ConsentPanelParts.Choice(window, nameof(Personalized), -520f, UiPictures.ButtonPrimary, Palette.TextLight,
            "Personalised ads", "Picked to match your interests");
        ConsentPanelParts.Choice(window, nameof(Nonpersonalized), -770f, UiPictures.ButtonSecondary, Palette.TextDark,
            "Non-personalised ads", "Not based on your data, so less relevant");
        ConsentPanelParts.Choice(window, nameof(NoAds), -1020f, UiPictures.ButtonSecondary, Palette.ButtonNegative,
            "No ads", "The game closes: it is free only with ads");
        window.Button(nameof(MoreInfo), AnchorPreset.BottomCenter, new Vector2(0f, 70f), new Vector2(800f, 90f),
            null, Palette.PanelCard, "How our ad partners use data", 38f, Palette.ButtonPrimary);
        window.Button(nameof(Close), AnchorPreset.TopRight, new Vector2(-24f, -24f), new Vector2(110f, 110f), IconPictures.Close);
    }
}
