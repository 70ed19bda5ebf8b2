using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Flow;

namespace Tessellux.Ui.Panels;

/// <summary>What the three kinds of level tile share: their size, their place on a page and their root.</summary>
public static class LevelsPanelTile
{
    public const float Size = 160f;
    public const int Columns = 4, Rows = 6;
    private const float Step = 180f;

    /// <summary>Anchored position of tile <paramref name="k"/> (0 to 23) on its page: four columns, six rows, top row first.</summary>
    public static Vector2 Position(int k)
    {
        var (row, column) = Math.DivRem(k, Columns);
        return new Vector2(column * Step - 270f, 450f - row * Step);
    }

    /// <summary>The root's rectangle and image; a playable tile also gets its button and a signaller that lets swipes through.</summary>
    public static void Root(SceneObject root, Picture face, bool playable)
    {
        root.AddComponent<RectTransform>().Place(AnchorPreset.Center, Vector2.Zero, new Vector2(Size, Size));
        root.Image(face, raycast: true);
        if (playable)
        {
            root.AddComponent<Button>();
            root.AddComponent<ButtonSignaller>();
        }
    }

    /// <summary>A label child of the tile in a box of <paramref name="size"/> at <paramref name="position"/> from its centre.</summary>
    public static TextLabel Text(SceneObject tile, string name, Vector2 position, Vector2 size, float fontSize, Color colour) =>
        tile.Rect(name, AnchorPreset.Center, position, size).Label("", fontSize, colour);
}
