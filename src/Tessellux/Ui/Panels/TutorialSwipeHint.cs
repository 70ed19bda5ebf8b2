using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Rules;

namespace Tessellux.Ui.Panels;

/// <summary>
/// The four swipe hints, one per direction: a big arrow on a dark plate, with a fingertip that glides the way of the
/// swipe over and over. The plate keeps the white arrow readable on every episode's colours.
/// </summary>
public static class TutorialSwipeHint
{
    // Images.
    public const int Plate = 0;
    public const int Arrow = 1;
    public const int Finger = 2;

    // Animators.
    public const int Glide = 0;

    /// <summary>The plate's side in canvas units.</summary>
    public const float PlateSize = 300f;

    /// <summary>The hints indexed as directions are: 0 up, 1 right, 2 down, 3 left.</summary>
    public static IReadOnlyList<Template> Templates { get; } = Array.AsReadOnly(new[]
    {
        Hint(Direction.Up), Hint(Direction.Right), Hint(Direction.Down), Hint(Direction.Left),
    });

    public static IReadOnlyList<PanelContract> Contracts { get; } = Array.AsReadOnly(new[]
    {
        Contract(Templates[0]), Contract(Templates[1]), Contract(Templates[2]), Contract(Templates[3]),
    });

    private static PanelContract Contract(Template template) => new PanelContract(template)
        .Image(nameof(Plate), Plate).Image(nameof(Arrow), Arrow).Image(nameof(Finger), Finger)
        .Animator(nameof(Finger), Glide);

    private static Template Hint(Direction direction) => new($"swipe{direction}Template", root =>
    {
        // Between the tallest lesson board (its bottom 480 above the screen's) and the banner (150 tall).
        root.AddComponent<RectTransform>().Place(AnchorPreset.Center, new Vector2(0f, -650f), new Vector2(PlateSize, PlateSize));
        var plate = root.Fill(nameof(Plate));
        plate.Image(UiPictures.Dot, Palette.Overlay);
        plate.Fill(nameof(Arrow)).Image(HintPictures.SwipeArrows[(int)direction], Color.White.WithAlpha(0.9f));

        var finger = plate.Rect(nameof(Finger), AnchorPreset.Center, Vector2.Zero, new Vector2(84f, 84f));
        finger.Image(HintPictures.TouchPoint);
        finger.AddComponent<Animator>().Definition = Animations.SwipeHints[(int)direction];
    });
}
