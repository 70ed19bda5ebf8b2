/*
 * Builds the tile of a playable level from the shared tile root plus two labels, and pairs each
 * part's object name with its index in a contract.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>A playable level below 100: its number within the episode and its best percentage.</summary>
public static class LevelsPanelLevelButton
{
    // Labels.
    public const int Number = 0, Best = 1;

    public static Template Template { get; } = new("levelButtonTemplate", root =>
    {
        LevelsPanelTile.Root(root, UiPictures.LevelButton, playable: true);
        LevelsPanelTile.Text(root, nameof(Number), new Vector2(0f, 16f), new Vector2(130f, 80f), 64f, Palette.TextDark).Text = "1";
        LevelsPanelTile.Text(root, nameof(Best), new Vector2(0f, -44f), new Vector2(130f, 44f), 34f, Palette.TextMuted).Text = "0%";
    });

    /// <summary>
    /// Stays below Template, because static initialisers run in textual order and this one reads
    /// Template. The root carries both button and image, hence CloneName twice.
    /// </summary>
    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(Template.CloneName, 0).Image(Template.CloneName, 0)
        .Label(nameof(Number), Number).Label(nameof(Best), Best);
}
