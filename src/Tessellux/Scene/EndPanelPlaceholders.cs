using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Scene;

/// <summary>Stand-ins for the win and lose panels: a dimming cover that keeps the board from taking swipes.</summary>
public static class EndPanelPlaceholders
{
    public static Template Win { get; } = new("winPanelTemplate", Build);

    public static Template Lose { get; } = new("losePanelTemplate", Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Fill();
        var cover = root.AddComponent<Image>();
        cover.Picture = UiPictures.Overlay;
    }
}
