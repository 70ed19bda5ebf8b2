using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>Stand-in for the lose panel (see <see cref="EndPanelStandIn"/>).</summary>
public static class LosePanel
{
    public static Template Template { get; } = EndPanelStandIn.Template("losePanelTemplate");

    public static PanelContract Contract { get; } = EndPanelStandIn.Contract(Template);
}
