/*
 * Draws a fixed picture of rounded rectangles and texts, laid out once in the constructor from the
 * window size. Draw replays the two lists, boxes before texts, so captions land on top of their
 * boxes. The lists do not change after construction, so each frame issues the same calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Tessellux.MinimalWindow;

/// <summary>A still screen of a board's size: 121 numbered tiles, a board frame, a top bar and its buttons.</summary>
public sealed class Screen
{
    private const int Grid = 11;
    private static readonly Color Background = new(36, 40, 58, 255);
    private static readonly Color Frame = new(58, 64, 92, 255);
    private static readonly Color Tile = new(232, 180, 92, 255);
    private static readonly Color Bar = new(28, 30, 44, 255);
    private static readonly Color Button = new(92, 150, 220, 255);
    private static readonly Color Ink = new(250, 250, 250, 255);

    /// <summary>
    /// List order is paint order: the frame is added before the tiles, which would otherwise be
    /// hidden under it.
    /// </summary>
    private readonly List<(Rectangle Box, Color Colour)> _boxes = [];
    private readonly List<(string Text, Vector2 At, int Size)> _texts = [];
    public Screen(int width, int height)
    {
        // The board is a square sized from the width alone and centred: 540 x 960 gives a side of
        // 496.8, left 21.6 and top 231.6.
        var board = width * 0.92f;
        var left = (width - board) / 2;
        var top = (height - board) / 2;
        _boxes.Add((new Rectangle(0, 0, width, height * 0.08f), Bar));
        _boxes.Add((new Rectangle(left - 6, top - 6, board + 12, board + 12), Frame));
        var cell = board / Grid;
        for (var r = 0; r < Grid; r++)
        {
            for (var c = 0; c < Grid; c++)
            {
                _boxes.Add((new Rectangle(left + c * cell + 2, top + r * cell + 2, cell - 4, cell - 4), Tile));
                // Every other tile carries a number, as numbered tiles do.
                if ((r * Grid + c) % 2 == 0)
                {
                    // The digit runs from 1 to 9 by tile index: index 10 shows 10 % 9 + 1 = 2.
                    _texts.Add((((r * Grid + c) % 9 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                        new Vector2(left + c * cell + cell * 0.38f, top + r * cell + cell * 0.25f), (int)(cell * 0.5f)));
                }
            }
        }

        // The top bar's buttons and the bottom row's, the first of each captioned.
        for (var i = 0; i < 17; i++)
        {
            var y = i < 9 ? height * 0.015f : height * 0.9f;
            // Both rows use nine columns, so the bottom one, with eight buttons, leaves its last
            // column empty. At width 540, i = 12 is column 3 and x = 10 + 3 * 520 / 9 = 183.3.
            var x = 10 + i % 9 * (width - 20) / 9f;
            _boxes.Add((new Rectangle(x, y, (width - 20) / 9f - 6, height * 0.05f), Button));
            if (i is 0 or 9)
            {
                _texts.Add(("B" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(x + 6, y + 10), 18));
            }
        }

        _boxes.Add((new Rectangle(width * 0.2f, height * 0.82f, width * 0.6f, height * 0.06f), Button));
        _texts.Add(("Level 23", new Vector2(width * 0.4f, height * 0.835f), 24));
        _texts.Add(("Moves back: 3", new Vector2(width * 0.05f, height * 0.1f), 20));
    }

    public int Rectangles => _boxes.Count;

    public int Texts => _texts.Count;

    public void Draw()
    {
        // The window must already be open when this is called.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        foreach (var (box, colour) in _boxes)
        {
            Raylib.DrawRectangleRounded(box, 0.25f, 6, colour);
        }

        foreach (var (text, at, size) in _texts)
        {
            Raylib.DrawText(text, (int)at.X, (int)at.Y, size, Ink);
        }

        // Presents the frame and, once a target FPS is set, waits out the rest of its time, which
        // paces the caller's measured loop.
        Raylib.EndDrawing();
    }
}
