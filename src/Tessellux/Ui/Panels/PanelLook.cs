using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>What the game's cards share: the dimmed backdrop, the card that shrinks away, round captioned buttons.</summary>
internal static class PanelLook
{
    public static readonly Vector2 RoundButtonSize = new(180f, 180f);

    /// <summary>The backdrop on the panel's root (image 0, animator 0) and the card (image 1, animator 1).</summary>
    public static SceneObject Card(SceneObject root, string name, Vector2 position, Vector2 size)
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(UiPictures.Overlay, raycast: true);
        root.AddComponent<Animator>().Definition = Animations.OverlayHide;
        var card = root.Rect(name, AnchorPreset.Center, position, size);
        card.Image(UiPictures.PanelCard, raycast: true);
        card.AddComponent<Animator>().Definition = Animations.PanelHide;
        return card;
    }

    /// <summary>A round icon button on a pale rim with a caption under it: three rectangles, two images, one label.</summary>
    public static Button RoundButton(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Picture icon,
        Color rim, string caption)
    {
        var button = parent.IconButton(name, preset, position, RoundButtonSize, UiPictures.Dot, icon, rim, iconScale: 0.86f);
        button.Owner.Rect("caption", AnchorPreset.BottomCenter, new Vector2(0f, -64f), new Vector2(260f, 60f))
            .Label(caption, 44f, Palette.TextMuted);
        return button;
    }

    /// <summary>A label on its own rectangle.</summary>
    public static TextLabel Text(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size,
        string text, float fontSize, Color colour) =>
        parent.Rect(name, preset, position, size).Label(text, fontSize, colour);
}
