using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Ui;

namespace Tessellux.Scene;

/// <summary>The user-interface root: the main canvas with its one permanent child, the top bar.</summary>
public static class GameUiBuilder
{
    private const float BarHeight = 230f;
    private const float PassMarkFraction = 0.8f;

    public static UIManager Create(World world)
    {
        var root = world.CreateObject("UIRoot");
        var ui = root.AddComponent<UIManager>();
        ui.progressColors = [.. Palette.ProgressColors];

        var canvasObject = root.CreateChild("mainCanvas");
        ui.mainCanvas = canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        BuildTopBar(canvasObject, ui);

        ui.winPanelTemplate = EndPanelPlaceholders.Win;
        ui.losePanelTemplate = EndPanelPlaceholders.Lose;
        return ui;
    }

    private static void BuildTopBar(SceneObject canvas, UIManager ui)
    {
        var bar = Rect(canvas, "topBar", AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0f, BarHeight));

        var movesBack = Rect(bar, "movesBackText", AnchorPreset.MiddleLeft, new Vector2(60f, 0f), new Vector2(160f, 120f));
        ui.movesBackText = Label(movesBack, "5", 64f);

        var track = Rect(bar, "levelProgressSlider", AnchorPreset.Center, new Vector2(-20f, 0f), new Vector2(560f, 44f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Picture = UiPictures.SliderTrack;
        trackImage.RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.Interactable = false;
        slider.RaycastTarget = false;
        slider.MaxValue = 100f;

        var fill = Rect(track, "sliderFill", AnchorPreset.StretchLeft, Vector2.Zero, Vector2.Zero);
        ui.sliderFillImage = fill.AddComponent<Image>();
        ui.sliderFillImage.Picture = UiPictures.SliderFill;
        ui.sliderFillImage.RaycastTarget = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        ui.levelProgressSlider = slider;

        // The marker stands over the pass mark, where the bar turns to the second colour.
        var arrow = track.CreateChild("progressArrow");
        var arrowRect = arrow.AddComponent<RectTransform>();
        arrowRect.AnchorMin = arrowRect.AnchorMax = new Vector2(PassMarkFraction, 1f);
        arrowRect.Pivot = new Vector2(0.5f, 0f);
        arrowRect.AnchoredPosition = new Vector2(0f, 4f);
        arrowRect.SizeDelta = new Vector2(48f, 48f);
        ui.progressArrowImage = arrow.AddComponent<Image>();
        ui.progressArrowImage.Picture = UiPictures.ProgressArrow;
        ui.progressArrowImage.RaycastTarget = false;

        var percent = Rect(bar, "levelProgressText", AnchorPreset.MiddleRight, new Vector2(-40f, 0f), new Vector2(200f, 120f));
        ui.levelProgressText = Label(percent, "0%", 60f);
    }

    private static SceneObject Rect(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(preset, position, size);
        return obj;
    }

    private static TextLabel Label(SceneObject obj, string text, float size)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Palette.TextLight;
        return label;
    }
}
