using Raylib_cs;

namespace Tessellux.Desktop.Rendering;

/// <summary>Writes what has been drawn this frame to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call before EndDrawing: flushes the batch, reads the back buffer and exports it.</summary>
    public static unsafe bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            using var file = new Utf8Text();
            file.Set(full);
            return Raylib.ExportImage(image, file.Pointer);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
