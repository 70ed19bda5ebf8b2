using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>
/// The top bar, the main canvas's one permanent child. Upper row: the levels control, the undo control with the moves
/// back in stock beside it, and the settings control on the right. Lower row: the score bar and its percentage.
/// </summary>
public static class TopBar
{
    // Buttons, depth-first.
    public const int Levels = 0;
    public const int Undo = 1;
    public const int Settings = 2;

    // Labels.
    public const int MovesBack = 0;
    public const int Percent = 1;

    // Images.
    public const int LevelsIcon = 0;
    public const int UndoIcon = 1;
    public const int Track = 2;
    public const int Fill = 3;
    public const int Arrow = 4;

    // Sliders.
    public const int Progress = 0;

    // Labels after every other part: the level's number over its episode's name.
    public const int LevelNumber = 2;
    public const int EpisodeName = 3;

    public const float Height = 230f;
    public static readonly Vector2 TrackSize = new(740f, 44f);
    public static readonly Vector2 ControlSize = new(112f, 112f);
    private const float UpperRow = 52f;
    private const float LowerRow = -58f;
    private const float PassMarkFraction = 0.8f;
    private const float LevelNameX = 90f;
    private static readonly Vector2 LevelNameSize = new(440f, 60f);

    public static Template Template { get; } = new("topBarTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Levels), Levels).Button(nameof(Undo), Undo)
        .Label(nameof(MovesBack), MovesBack).Label(nameof(Percent), Percent)
        .Image(nameof(Levels), LevelsIcon).Image(nameof(Undo), UndoIcon)
        .Image(nameof(Progress), Track).Image(nameof(Fill), Fill).Image(nameof(Arrow), Arrow)
        .Slider(nameof(Progress), Progress)
        .Button(nameof(Settings), Settings)
        .Label(nameof(LevelNumber), LevelNumber).Label(nameof(EpisodeName), EpisodeName);

    private static void Build(SceneObject bar)
    {
        bar.AddComponent<RectTransform>().Place(AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0f, Height));

        bar.Button(nameof(Levels), AnchorPreset.MiddleLeft, new Vector2(40f, UpperRow), ControlSize, IconPictures.Levels);
        bar.Button(nameof(Undo), AnchorPreset.MiddleLeft, new Vector2(176f, UpperRow), ControlSize, IconPictures.Undo);
        bar.Rect(nameof(MovesBack), AnchorPreset.MiddleLeft, new Vector2(296f, UpperRow), new Vector2(120f, 100f))
            .Label("", 64f, Palette.TextLight, TextAlignment.Left);

        var track = bar.Rect(nameof(Progress), AnchorPreset.Center, new Vector2(-100f, LowerRow), TrackSize);
        track.Image(UiPictures.SliderTrack);
        var slider = track.Slider(0f, 100f, interactable: false);
        var fill = track.Rect(nameof(Fill), AnchorPreset.StretchLeft, Vector2.Zero, Vector2.Zero);
        fill.Image(UiPictures.SliderFill);
        var fillRect = fill.GetComponent<RectTransform>()!;
        slider.FillRect = fillRect;
        slider.OnValueChanged.AddListener(_ => FitFill(slider, fillRect));
        FitFill(slider, fillRect);

        // The marker stands over the pass mark, where the bar turns to the second colour.
        var arrow = track.Rect(nameof(Arrow), AnchorPreset.BottomLeft, new Vector2(0f, 4f), new Vector2(48f, 48f));
        var arrowRect = arrow.GetComponent<RectTransform>()!;
        arrowRect.AnchorMin = arrowRect.AnchorMax = new Vector2(PassMarkFraction, 1f);
        arrowRect.Pivot = new Vector2(0.5f, 0f);
        arrow.Image(UiPictures.ProgressArrow);

        bar.Rect(nameof(Percent), AnchorPreset.MiddleRight, new Vector2(-40f, LowerRow), new Vector2(200f, 100f))
            .Label("0%", 60f, Palette.TextLight);

        // The settings control, top right.
        bar.Button(nameof(Settings), AnchorPreset.MiddleRight, new Vector2(-40f, 52f), new Vector2(112f, 112f), IconPictures.Settings);

        // Between the moves back and the settings control.
        bar.Rect(nameof(LevelNumber), AnchorPreset.Center, new Vector2(LevelNameX, UpperRow + 34f), LevelNameSize)
            .Label("Level 1", 54f, Palette.TextLight);
        bar.Rect(nameof(EpisodeName), AnchorPreset.Center, new Vector2(LevelNameX, UpperRow - 14f), new Vector2(440f, 44f))
            .Label("Geometric Revel", 34f, Palette.TextLight);
    }

    /// <summary>Height of the fill at <paramref name="fillWidth"/>: the track's, until the fill is narrower than that.</summary>
    /// <remarks>
    /// The fill is a pill with fully rounded ends. Narrower than it is tall, a full-height pill would poke out of the
    /// track's rounded end; as a circle no taller than it is wide it sits inside that end.
    /// </remarks>
    public static float FillHeight(float fillWidth, float trackHeight) => Math.Clamp(fillWidth, 0f, trackHeight);

    private static void FitFill(Slider slider, RectTransform fill)
    {
        var height = FillHeight(TrackSize.X * slider.NormalizedValue, TrackSize.Y);
        fill.SizeDelta = new Vector2(0f, height - TrackSize.Y);
    }
}
