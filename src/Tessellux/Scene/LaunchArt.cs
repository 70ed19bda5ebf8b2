/*
 * Builds the launch scene's canvas in one pass and hands its moving parts to LaunchArtMotion,
 * which animates them each frame.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Scene;

/// <summary>The title art of the launch scene: the name, a white tile with the piece on it, and the four episodes' colours.</summary>
public static class LaunchArt
{
    public const string Title = "Tessellux";
    public const string Subtitle = "A tile puzzle in four episodes";

    public static void Create(World world)
    {
        // Uses the first episode's colour whatever the record says; the game scene sets its own
        // when built.
        world.Camera.BackgroundColor = Palette.CameraColors[0];
        world.Camera.Height = 10f;

        var canvasObject = world.CreateObject("LaunchCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.Rect(nameof(Title), AnchorPreset.Center, new Vector2(0f, 480f), new Vector2(1000f, 240f))
            .Label(Title, 180f, Palette.TextLight);

        // A little board: a white tile, the start tile with the piece on it, a finish tile.
        int[] codes = [2, 7, 6];
        // Three tiles of 280 with two gaps of 20 take 880 of the 900 width, leaving the middle one
        // at x 0, under the piece.
        canvasObject.Rect("board", AnchorPreset.Center, new Vector2(0f, 40f), new Vector2(900f, 300f))
            .Row("tile", codes.Length, new Vector2(280f, 280f), 20f, (cell, i) => cell.Image(TilePictures.ForCode(codes[i])));
        // Glow and body are children, so moving this one rectangle makes both hop.
        var piece = canvasObject.Rect("piece", AnchorPreset.Center, new Vector2(0f, 50f), new Vector2(260f, 260f));
        piece.Fill("glow").Image(PiecePictures.Glow);
        piece.Rect("body", AnchorPreset.Center, Vector2.Zero, new Vector2(170f, 170f)).Image(PiecePictures.Body);

        // Sized by the palette, so the row, the colours and the motion's phase steps keep the same
        // count.
        var dots = new SceneObject[Palette.EpisodeColors.Count];
        var row = canvasObject.Rect("episodes", AnchorPreset.Center, new Vector2(0f, -320f), new Vector2(600f, 100f));
        row.Row("episode", dots.Length, new Vector2(90f, 90f), 44f, (cell, i) =>
        {
            cell.Image(UiPictures.Dot, Palette.EpisodeColors[i]);
            dots[i] = cell;
        });

        canvasObject.Rect(nameof(Subtitle), AnchorPreset.Center, new Vector2(0f, -500f), new Vector2(900f, 80f))
            .Label(Subtitle, 52f, Palette.SliderTrack);

        // The motion takes the piece's position at its start as the resting place, so the piece
        // must be placed and assigned before then.
        var motion = canvasObject.AddComponent<LaunchArtMotion>();
        motion.piece = piece.GetComponent<RectTransform>();
        motion.dots = dots;
    }
}
