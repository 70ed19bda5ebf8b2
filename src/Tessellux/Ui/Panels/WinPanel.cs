using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>Stand-in for the win panel (see <see cref="EndPanelStandIn"/>).</summary>
public static class WinPanel
{
    public static Template Template { get; } = EndPanelStandIn.Template("winPanelTemplate");

    public static PanelContract Contract { get; } = EndPanelStandIn.Contract(Template);
}
