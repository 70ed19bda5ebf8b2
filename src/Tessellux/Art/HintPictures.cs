using System.Numerics;
using Tessellux.Engine.Drawing;
using static Tessellux.Art.Layers;

namespace Tessellux.Art;

/// <summary>The tutorial's swipe hints and the end panels' badges.</summary>
public static class HintPictures
{
    /// <summary>A big arrow per swipe direction, indexed as directions are: 0 up, 1 right, 2 down, 3 left.</summary>
    public static IReadOnlyList<Picture> SwipeArrows { get; } = Array.AsReadOnly(new[]
    {
        Arrow("SwipeArrowUp", 90f), Arrow("SwipeArrowRight", 0f), Arrow("SwipeArrowDown", 270f), Arrow("SwipeArrowLeft", 180f),
    });

    /// <summary>A fingertip on the glass: the moving part of a swipe hint.</summary>
    public static Picture TouchPoint { get; } = Make("TouchPoint",
    [
        PictureLayer.Ellipse(Vector2.Zero, Square(1f), Color.White.WithAlpha(0.18f)),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.7f), Color.White.WithAlpha(0.35f)),
        PictureLayer.RingOf(Vector2.Zero, Square(0.5f), 0.12f, Color.White),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.26f), Color.White),
    ]);

    /// <summary>Won: a gold star on a burst of rays.</summary>
    public static Picture WinBadge { get; } = Make("WinBadge",
    [
        PictureLayer.StarOf(Vector2.Zero, Square(1f), 12, 0.72f, Color.FromHex("#FFE08A"), 0f, tinted: false),
        PictureLayer.Ellipse(Vector2.Zero, Square(0.72f), Color.FromHex("#FFC83D"), tinted: false),
        PictureLayer.StarOf(V(0f, -0.01f), Square(0.56f), 5, 0.46f, Color.FromHex("#E59A12"), 0f, tinted: false),
        PictureLayer.StarOf(V(0f, 0.01f), Square(0.54f), 5, 0.46f, Color.White, 0f, tinted: false),
        PictureLayer.StarOf(V(0.33f, 0.33f), Square(0.16f), 4, 0.3f, Color.White, 0f, tinted: false),
    ]);

    /// <summary>Lost: a white tile with a sorry face, drawn for a white card.</summary>
    public static Picture LoseBadge { get; } = Make("LoseBadge", LoseLayers());

    private static Picture Arrow(string name, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var shadow = new Vector2(0f, -0.03f);
        IEnumerable<PictureLayer> Shape(Vector2 offset, Color colour) =>
        [
            Bar(offset - dir * 0.36f, offset + dir * 0.08f, 0.2f, colour),
            Triangle(offset + dir * 0.22f, V(0.5f, 0.3f), degrees, colour),
        ];
        return Make(name, [.. Shape(shadow, Palette.Shadow), .. Shape(Vector2.Zero, Color.White)]);
    }

    private static IEnumerable<PictureLayer> LoseLayers()
    {
        var face = Palette.PanelInset;
        yield return DropShadow(Vector2.Zero, Square(0.9f), 0.3f);
        yield return PictureLayer.Rect(Vector2.Zero, Square(0.9f), face, 0.3f, tinted: false);
        yield return PictureLayer.Ellipse(V(-0.15f, 0.1f), Square(0.1f), Palette.TileInk, tinted: false);
        yield return PictureLayer.Ellipse(V(0.15f, 0.1f), Square(0.1f), Palette.TileInk, tinted: false);
        // A frown: the top half of a ring, its lower half painted over in the face colour.
        yield return PictureLayer.RingOf(V(0f, -0.24f), V(0.36f, 0.3f), 0.14f, Palette.TileInk, tinted: false);
        yield return PictureLayer.Rect(V(0f, -0.33f), V(0.4f, 0.18f), face, 0f, tinted: false);
    }
}
