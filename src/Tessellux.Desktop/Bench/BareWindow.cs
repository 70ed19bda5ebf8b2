using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Rendering;
using Tessellux.Engine.Drawing;
using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Bench;

/// <summary>The yardstick: a bare Raylib-cs window drawing the same primitives as the game, with direct calls only.</summary>
public static unsafe class BareWindow
{
    private const int WarmupFrames = 120;
    private const float Cell = 46f;

    /// <summary>Runs the loop; <paramref name="interleaved"/> spreads the texts among the shapes as a board draws them.</summary>
    public static int Run(int width, int height, int frames, string? counts, bool interleaved)
    {
        var kinds = ParseCounts(counts, out var texts);
        var fontPath = FontLocator.Find();
        WindowSetup.Open(width, height, vsync: false);
        using var text = new Utf8Text();
        text.Set("3");
        Font font;
        if (fontPath is not null)
        {
            using var file = new Utf8Text();
            file.Set(fontPath);
            fixed (int* cp = FontCodepoints.All)
            {
                font = Raylib.LoadFontEx(file.Pointer, TextPainter.BaseSize, cp, FontCodepoints.All.Length);
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            font = Raylib.GetFontDefault();
        }

        var figures = new BenchFigures(frames);
        for (var i = 0; i < WarmupFrames + frames; i++)
        {
            if (i == WarmupFrames)
            {
                figures.BeginMeasuring();
            }

            var cpu = ThreadCpuClock.Nanoseconds();
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(WindowSetup.BarColor);
            var view = WindowSetup.CurrentView();
            Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, new RColor(38, 42, 87, 255));
            Draw(kinds, texts, font, text, view, i, interleaved);
            var drawn = Stopwatch.GetTimestamp();
            var cpuDrawn = ThreadCpuClock.Nanoseconds();
            Raylib.EndDrawing();
            if (i == 0)
            {
                BenchFigures.MarkFirstFrame();
            }

            if (i >= WarmupFrames)
            {
                figures.Add(drawn - start, 0, Stopwatch.GetTimestamp() - drawn, cpuDrawn - cpu);
            }
        }
        figures.Print(counts ?? "");
        if (fontPath is not null)
        {
            Raylib.UnloadFont(font);
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static int[] ParseCounts(string? counts, out int texts)
    {
        var kinds = new int[Enum.GetValues<ShapeKind>().Length];
        texts = 0;
        foreach (var part in (counts ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = part.Split('=');
            if (pair.Length != 2 || !int.TryParse(pair[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                continue;
            }

            if (pair[0] == "Text")
            {
                texts = n;
            }
            else if (Enum.TryParse<ShapeKind>(pair[0], out var kind))
            {
                kinds[(int)kind] = n;
            }
        }
        return kinds;
    }

    // Primitives laid out in a grid over the view, each the size of a tile of an 11 × 11 board.
    private static void Draw(int[] kinds, int texts, Font font, Utf8Text text, Letterbox view, int frame, bool interleaved)
    {
        var slot = 0;
        var colour = new RColor(240, 242, 250, 255);
        var shapes = 0;
        foreach (var n in kinds)
        {
            shapes += n;
        }

        var drawnTexts = 0;
        var shapeIndex = 0;
        for (var k = 0; k < kinds.Length; k++)
        {
            for (var n = 0; n < kinds[k]; n++)
            {
                DrawShape((ShapeKind)k, Place(view, slot++, frame), colour);
                shapeIndex++;
                // Interleaved: a text whenever its share of the shapes so far is due, as each tile draws its numeral.
                while (interleaved && drawnTexts < texts && drawnTexts * shapes < shapeIndex * texts)
                {
                    DrawText(font, text, Place(view, slot++, frame));
                    drawnTexts++;
                }
            }
        }
        for (; drawnTexts < texts; drawnTexts++)
        {
            DrawText(font, text, Place(view, slot++, frame));
        }
    }

    private static void DrawText(Font font, Utf8Text text, Vector2 p) =>
        Raylib.DrawTextEx(font, text.Pointer, p, Cell * 0.5f, 0f, new RColor(57, 64, 94, 255));

    private static Vector2 Place(Letterbox view, int slot, int frame)
    {
        var columns = Math.Max(1, (int)(view.Width / Cell));
        var x = view.X + (slot % columns + 0.5f) * Cell;
        var y = view.Y + ((slot / columns) % Math.Max(1, (int)(view.Height / Cell)) + 0.5f) * Cell + frame % 3;
        return new Vector2(x, y);
    }

    private static void DrawShape(ShapeKind kind, Vector2 p, RColor c)
    {
        const float r = Cell * 0.45f;
        switch (kind)
        {
            case ShapeKind.RoundedRect:
                Raylib.DrawRectangleRounded(new Rectangle(p.X - r, p.Y - r, 2 * r, 2 * r), 0.3f, 6, c);
                break;
            case ShapeKind.Circle:
                Raylib.DrawCircleV(p, r, c);
                break;
            case ShapeKind.Ring:
                Raylib.DrawRing(p, r * 0.7f, r, 0f, 360f, 32, c);
                break;
            case ShapeKind.Polygon:
                Raylib.DrawPoly(p, 6, r, 0f, c);
                break;
            case ShapeKind.PolygonOutline:
                Raylib.DrawPolyLinesEx(p, 5, r, 0f, 3f, c);
                break;
            case ShapeKind.Star:
                for (var i = 0; i < 10; i++)
                {
                    var a = i * MathF.PI / 5;
                    Raylib.DrawTriangle(p, p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, p + new Vector2(MathF.Cos(a + 0.6f), MathF.Sin(a + 0.6f)) * r * 0.5f, c);
                }
                break;
            case ShapeKind.Gradient:
                Raylib.DrawRectangleGradientV((int)(p.X - r), (int)(p.Y - r), (int)(2 * r), (int)(2 * r), c, new RColor(40, 40, 90, 255));
                break;
            case ShapeKind.Triangle:
                Raylib.DrawTriangle(p + new Vector2(0, -r), p + new Vector2(-r, r), p + new Vector2(r, r), c);
                break;
            case ShapeKind.Line:
                Raylib.DrawLineEx(p - new Vector2(r, 0), p + new Vector2(r, 0), 3f, c);
                break;
        }
    }
}
