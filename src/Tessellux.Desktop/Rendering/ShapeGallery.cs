/*
 * Builds a fixed list of sample pictures once, when the type is initialised, then hands the same
 * instances to the painter on each call to Draw. A picture's index in the list alone decides its
 * column, its row and whether it spins, so order matters. Nothing changes between calls but the
 * mapping and the time passed in.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using EColor = Tessellux.Engine.Drawing.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>One picture per primitive, laid out in a grid: what the window shows with --scene gallery.</summary>
public static class ShapeGallery
{
    /// <summary>
    /// Static initialisers run in textual order, so these colours must stay above Pictures, which
    /// reads them.
    /// </summary>
    private static readonly EColor Ink = EColor.FromHex("#2E3A59");
    private static readonly EColor Coral = EColor.FromHex("#FF7A6B");
    private static readonly EColor Teal = EColor.FromHex("#2EC4B6");
    private static readonly EColor Sun = EColor.FromHex("#FFC94D");

    public static IReadOnlyList<Picture> Pictures { get; } =
    [
        new("rounded", [PictureLayer.Rect(new(0, -0.04f), new(0.9f, 0.9f), Ink.WithAlpha(0.25f), 0.35f, false), PictureLayer.Rect(Vector2.Zero, new(0.9f, 0.9f), EColor.White, 0.35f), PictureLayer.TextOf(Vector2.Zero, 0.5f, "3", Ink)]),
        new("circle", [PictureLayer.Ellipse(Vector2.Zero, new(0.9f, 0.6f), Coral)]),
        new("ring", [PictureLayer.RingOf(Vector2.Zero, new(0.9f, 0.9f), 0.12f, Teal)]),
        new("polygon", [PictureLayer.RegularPolygon(Vector2.Zero, new(0.9f, 0.9f), 6, Sun)]),
        new("outline", [new PictureLayer { Kind = ShapeKind.PolygonOutline, Size = new(0.9f, 0.9f), Sides = 5, Thickness = 0.08f, Color = Coral, Tinted = true }]),
        new("star", [PictureLayer.StarOf(Vector2.Zero, new(0.9f, 0.9f), 5, 0.45f, Sun)]),
        new("gradient", [PictureLayer.VerticalGradient(Vector2.Zero, new(0.9f, 0.9f), Teal, Ink, 0.3f)]),
        new("triangle", [new PictureLayer { Kind = ShapeKind.Triangle, Size = new(0.8f, 0.8f), Color = Teal, Tinted = true }]),
        new("line", [new PictureLayer { Kind = ShapeKind.Line, Size = new(0.9f, 0.9f), Thickness = 0.06f, Color = Ink, Rotation = 30, Tinted = true }]),
    ];

    /// <summary>Draws the gallery in a 3 × 3 grid filling the view.</summary>
    public static void Draw(PicturePainter painter, in ViewMapping mapping, float time)
    {
        // Cells are square and sized by width alone, so the three rows together are as tall as the
        // view is wide.
        var cell = mapping.View.Width / 3f;
        for (var i = 0; i < Pictures.Count; i++)
        {
            var col = i % 3;
            var row = i / 3;
            // Row 1 sits on the view's vertical middle: in a 300 by 500 view at the origin, index
            // 5 lands at (250, 250) and index 0 at (50, 150).
            var centre = new Vector2(mapping.View.X + cell * (col + 0.5f), mapping.View.Y + mapping.View.Height * 0.5f + cell * (row - 1));
            // Index 3 is the six-sided polygon; reordering Pictures would spin another entry.
            var rotation = i == 3 ? time * 30f : 0f;
            painter.Draw(Pictures[i], new PictureTransform(centre, cell * 0.9f, cell * 0.9f, rotation), EColor.White, 1f);
        }
    }
}
