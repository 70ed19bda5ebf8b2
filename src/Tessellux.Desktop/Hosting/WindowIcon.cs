using System.Numerics;
using Raylib_cs;
using Tessellux.Art;
using Tessellux.Desktop.Rendering;
using EColor = Tessellux.Engine.Drawing.Color;

namespace Tessellux.Desktop.Hosting;

/// <summary>The window's icon, drawn from the game's own art: the piece on its blue start tile.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>Draws the icon off screen and gives it to the window; call once the window is open.</summary>
    public static void Apply(PicturePainter painter)
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            var box = new PictureTransform(new Vector2(Size / 2f), Size, Size, 0f);
            painter.Draw(TilePictures.ForCode(7), box, EColor.White, 1f);
            painter.Draw(PiecePictures.Glow, box, EColor.White, 1f);
            painter.Draw(PiecePictures.Body, box, EColor.White, 1f);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures come out bottom row first; the window wants 8-bit RGBA.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
