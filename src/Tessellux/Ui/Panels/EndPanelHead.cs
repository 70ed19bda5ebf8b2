using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The top of both end cards: a coloured band with the title, a badge over its edge, the big percentage.</summary>
/// <remarks>Rectangles 2 to 5 of the panel, labels 0 (title) and 1 (percentage).</remarks>
internal static class EndPanelHead
{
    public static void Build(SceneObject card, Color band, Picture badge, string title, Color percentColour)
    {
        card.Rect("header", AnchorPreset.TopCenter, new Vector2(0f, -20f), new Vector2(860f, 220f))
            .Image(UiPictures.Banner, band);
        card.Rect("badge", AnchorPreset.TopCenter, new Vector2(0f, 130f), new Vector2(220f, 220f)).Image(badge);
        PanelLook.Text(card, nameof(WinPanel.Title), AnchorPreset.TopCenter, new Vector2(0f, -120f), new Vector2(800f, 100f),
            title, 72f, Palette.TextLight);
        PanelLook.Text(card, nameof(WinPanel.Percent), AnchorPreset.TopCenter, new Vector2(0f, -250f), new Vector2(800f, 210f),
            "100%", 190f, percentColour);
    }
}
