using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>A level finished at 100: a filled tile in the episode's colour with a star and its number.</summary>
public static class LevelsPanelMaxButton
{
    // Labels.
    public const int Number = 0;

    public static Template Template { get; } = new("levelMaxButtonTemplate", root =>
    {
        LevelsPanelTile.Root(root, UiPictures.LevelMaxButton, playable: true);
        LevelsPanelTile.Text(root, nameof(Number), new Vector2(0f, -6f), new Vector2(130f, 90f), 68f, Palette.TextLight).Text = "1";
    });

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(Template.CloneName, 0).Image(Template.CloneName, 0).Label(nameof(Number), Number);
}
