/*
 * Builds the tile of a locked level, and a contract that ties its two images and one label to
 * their indices.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>A locked level: a faded tile with a padlock and its number, and no button.</summary>
public static class LevelsPanelLocker
{
    // Images.
    public const int Face = 0, Lock = 1;

    // Labels.
    public const int Number = 0;

    public static Template Template { get; } = new("levelLockerTemplate", root =>
    {
        // Without playable the root gets neither Button nor ButtonSignaller, yet its image still
        // takes raycasts.
        LevelsPanelTile.Root(root, UiPictures.LevelLocked, playable: false);
        // Spans -23 to 51 vertically, which leaves 9 units above the number's box (-72 to -32).
        root.Rect(nameof(Lock), AnchorPreset.Center, new Vector2(0f, 14f), new Vector2(74f, 74f)).Image(UiPictures.LockMark);
        LevelsPanelTile.Text(root, nameof(Number), new Vector2(0f, -52f), new Vector2(130f, 40f), 32f, Palette.Locked).Text = "1";
    });

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Image(Template.CloneName, Face).Image(nameof(Lock), Lock).Label(nameof(Number), Number);
}
