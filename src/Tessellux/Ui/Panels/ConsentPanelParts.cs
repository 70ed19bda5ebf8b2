using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>What the two consent panels share on their card (<see cref="PanelLook.Card"/>): a headed text and choices with a note.</summary>
internal static class ConsentPanelParts
{
    public const float TextWidth = 840f;

    /// <summary>A title near the card's top and the explanation under it.</summary>
    public static void Heading(SceneObject window, string titleName, string title, string bodyName, string body, float bodyHeight)
    {
        window.Rect(titleName, AnchorPreset.TopCenter, new Vector2(0f, -60f), new Vector2(TextWidth, 100f))
            .Label(title, 70f, Palette.TextDark);
        window.Rect(bodyName, AnchorPreset.TopCenter, new Vector2(0f, -180f), new Vector2(TextWidth, bodyHeight))
            .Label(body, 44f, Palette.TextMuted);
    }

    /// <summary>A wide choice button with its caption, and a short line under it saying what the choice means.</summary>
    public static void Choice(SceneObject window, string name, float y, Picture picture, Color captionColour, string caption, string note)
    {
        window.Button(name, AnchorPreset.TopCenter, new Vector2(0f, y), new Vector2(800f, 130f), picture, null, caption, 52f, captionColour);
        window.Rect(name + "Note", AnchorPreset.TopCenter, new Vector2(0f, y - 140f), new Vector2(TextWidth, 96f))
            .Label(note, 36f, Palette.TextMuted);
    }
}
