using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The level-won card: a gold badge, the counted percentage and its grade, then levels, restart and next.</summary>
/// <remarks>The next button comes last in the tree, so hiding it on the last level shifts no index before it.</remarks>
public static class WinPanel
{
    // Buttons.
    public const int Back = 0;
    public const int Restart = 1;
    public const int Next = 2;

    // Labels.
    public const int Title = 0;
    public const int Percent = 1;
    public const int Grade = 2;

    // Rectangles moved when the next button is hidden: the back and restart buttons.
    public const int BackRect = 8;
    public const int RestartRect = 11;

    // The level's caption, the last label of the tree.
    public const int Level = 5;

    // Animators.
    public const int Panel = 0;
    public const int Window = 1;

    public static readonly Vector2 CardSize = new(900f, 1060f);

    /// <summary>Where the three buttons stand with the next button shown (their bottoms 170 above the card's).</summary>
    public static readonly Vector2 BackPosition = new(-240f, 170f);
    public static readonly Vector2 RestartPosition = new(0f, 170f);
    public static readonly Vector2 NextPosition = new(240f, -(1060f - 170f - 180f));

    public static Template Template { get; } = new("winPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Back), Back).Button(nameof(Restart), Restart).Button(nameof(Next), Next)
        .Label(nameof(Title), Title).Label(nameof(Percent), Percent).Label(nameof(Grade), Grade)
        .Rect(nameof(Back), BackRect).Rect(nameof(Restart), RestartRect)
        .Label(nameof(Level), Level)
        .Animator(Template.CloneName, Panel).Animator(nameof(Window), Window)
        .MayHide(nameof(Next));

    private static void Build(SceneObject root)
    {
        var card = PanelLook.Card(root, nameof(Window), new Vector2(0f, 40f), CardSize);
        EndPanelHead.Build(card, Palette.ButtonPositive, HintPictures.WinBadge, "Level complete", Palette.ButtonPositive);
        PanelLook.Text(card, nameof(Grade), AnchorPreset.TopCenter, new Vector2(0f, -470f), new Vector2(800f, 100f),
            "Delicious!", 80f, Color.FromHex("#F2A93B"));
        card.Rect("divider", AnchorPreset.TopCenter, new Vector2(0f, -610f), new Vector2(700f, 6f))
            .Image(UiPictures.Solid, Palette.PanelInset);
        PanelLook.RoundButton(card, nameof(Back), AnchorPreset.BottomCenter, BackPosition, IconPictures.Levels,
            Palette.PanelInset, "Levels");
        PanelLook.RoundButton(card, nameof(Restart), AnchorPreset.BottomCenter, RestartPosition, IconPictures.Restart,
            Palette.PanelInset, "Restart");
        // After the rectangles that move and before the next button, which may hide, so no index shifts.
        PanelLook.Text(card, nameof(Level), AnchorPreset.TopCenter, new Vector2(0f, -640f), new Vector2(800f, 60f),
            "Sunny Beach · Level 24", 42f, Palette.TextMuted);
        // Anchored to the card's top, so a lesson's lone next button can stand at (0, -650).
        PanelLook.RoundButton(card, nameof(Next), AnchorPreset.TopCenter, NextPosition, IconPictures.Next,
            Color.FromHex("#D8F5E0"), "Next");
    }
}
