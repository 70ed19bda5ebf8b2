using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Support;

/// <summary>Stand-ins for panels other parts of the game build: something to put in a slot and find open.</summary>
internal static class TestPanels
{
    /// <summary>A bare cover over the canvas that catches the pointer.</summary>
    public static Template Cover { get; } = new("testPanelTemplate", root =>
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(null, raycast: true);
    });
}
