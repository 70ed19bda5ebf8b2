using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The shape both end panels share until their real content arrives: a dimming cover that keeps the board from taking swipes.</summary>
public static class EndPanelStandIn
{
    // Images.
    public const int Cover = 0;

    // Animators.
    public const int Panel = 0;

    public static Template Template(string name) => new(name, Build);

    public static PanelContract Contract(Template template) => new PanelContract(template)
        .Image(template.CloneName, Cover).Animator(template.CloneName, Panel);

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(UiPictures.Overlay, raycast: true);
        root.AddComponent<Animator>();
    }
}
