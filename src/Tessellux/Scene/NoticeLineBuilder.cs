using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;
using Tessellux.Ui;

namespace Tessellux.Scene;

/// <summary>The notice line: its own canvas over the ads and every panel, kept across scene loads, under the top bar.</summary>
public static class NoticeLineBuilder
{
    /// <summary>Drawing order: above the ad overlay, so nothing covers what the player must know.</summary>
    public const int SortOrder = 200;

    public const float Height = 150f;

    /// <summary>Creates the line (with the saving watch beside it) and keeps it for the whole run.</summary>
    public static NoticeLine Create(World world)
    {
        var root = world.CreateObject("NoticeLine");
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var strip = root.Rect("strip", AnchorPreset.StretchTop, new Vector2(0f, -250f), new Vector2(-60f, Height));
        strip.Image(UiPictures.Overlay);
        var label = strip.Fill("text").Label("", 40f, Palette.TextLight);
        strip.SetActive(false);

        // The watch first, so a change it makes shows on the same frame.
        root.AddComponent<SavingNotice>();
        var line = root.AddComponent<NoticeLine>();
        line.strip = strip;
        line.label = label;
        world.Scenes.KeepAcrossLoads(root);
        return line;
    }
}
