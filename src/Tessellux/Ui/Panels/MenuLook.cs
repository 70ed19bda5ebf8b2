using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>What the menu cards share: a coloured header band with the title, and pills with an icon and a caption.</summary>
internal static class MenuLook
{
    public const float HeaderHeight = 150f;

    /// <summary>The header band across the top of <paramref name="card"/> (one image) with its title (one label).</summary>
    public static void Header(SceneObject card, Vector2 cardSize, string title, Color colour)
    {
        var band = card.Rect("header", AnchorPreset.TopCenter, new Vector2(0f, -36f), new Vector2(cardSize.X - 72f, HeaderHeight));
        band.Image(UiPictures.Banner, colour);
        band.Fill("title").Label(title, 68f, Palette.TextLight);
    }

    /// <summary>A pill button with an icon at its left and a caption beside it: two images, one label.</summary>
    public static Button IconPill(SceneObject parent, string name, Vector2 position, Vector2 size, Picture face, Picture icon,
        string caption, Color captionColour)
    {
        var button = parent.Button(name, AnchorPreset.Center, position, size, face);
        var iconSide = size.Y * 0.72f;
        button.Owner.Rect("icon", AnchorPreset.MiddleLeft, new Vector2(size.Y * 0.16f, 4f), new Vector2(iconSide, iconSide))
            .Image(icon);
        var textLeft = size.Y * 0.16f + iconSide + 12f;
        var text = button.Owner.Rect("caption", AnchorPreset.StretchMiddle, new Vector2((textLeft - 24f) / 2f, 4f),
            new Vector2(-(textLeft + 24f), size.Y * 0.8f));
        text.Label(caption, 40f, captionColour);
        return button;
    }

    /// <summary>A pill button with a caption only: one image, one label.</summary>
    public static Button TextPill(SceneObject parent, string name, Vector2 position, Vector2 size, Picture face, string caption,
        Color captionColour) =>
        parent.Button(name, AnchorPreset.Center, position, size, face, null, caption, 52f, captionColour);
}
