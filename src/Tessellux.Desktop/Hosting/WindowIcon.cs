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

    /// <summary>The size of the icon file the desktop packages carry.</summary>
    public const int FileSize = 256;

    /// <summary>Draws the icon off screen and gives it to the window; call once the window is open.</summary>
    public static void Apply(PicturePainter painter)
    {
        var image = Draw(painter, Size);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG of <see cref="FileSize"/> pixels from a hidden window of its own; 0 on success.</summary>
    public static unsafe int Write(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        var title = "Tessellux\0"u8;
        fixed (byte* t = title)
        {
            Raylib.InitWindow(FileSize, FileSize, (sbyte*)t);
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened to draw the icon in.");
            return 1;
        }

        Rlgl.DisableBackfaceCulling();
        bool written;
        using (var text = TextPainter.Load([]))
        using (var painter = new PicturePainter(text))
        {
            var image = Draw(painter, FileSize);
            using var file = new Utf8Text();
            file.Set(Path.GetFullPath(path));
            written = Raylib.ExportImage(image, file.Pointer);
            Raylib.UnloadImage(image);
        }
        Raylib.CloseWindow();
        if (!written)
        {
            Console.Error.WriteLine($"Could not write the icon '{path}'.");
        }

        return written ? 0 : 1;
    }

    // 8-bit RGBA, top row first; the caller unloads it.
    private static Image Draw(PicturePainter painter, int size)
    {
        var target = Raylib.LoadRenderTexture(size, size);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            var box = new PictureTransform(new Vector2(size / 2f), size, size, 0f);
            painter.Draw(TilePictures.ForCode(7), box, EColor.White, 1f);
            painter.Draw(PiecePictures.Glow, box, EColor.White, 1f);
            painter.Draw(PiecePictures.Body, box, EColor.White, 1f);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures come out bottom row first; windows and files want 8-bit RGBA.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
