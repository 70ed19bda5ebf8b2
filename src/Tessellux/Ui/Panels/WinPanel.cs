using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>Stand-in for the win panel: a dimming cover that keeps the board from taking swipes.</summary>
public static class WinPanel
{
    // Images.
    public const int Cover = 0;

    // Animators.
    public const int Panel = 0;

    public static Template Template { get; } = new("winPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Image(Template.CloneName, Cover).Animator(Template.CloneName, Panel);

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(UiPictures.Overlay, raycast: true);
        root.AddComponent<Animator>();
    }
}
