using System.Numerics;
using Tessellux.Engine.Drawing;
using static Tessellux.Art.Layers;

namespace Tessellux.Art;

/// <summary>Panel furniture: cards, buttons, the score bar, page dots and level-button faces.</summary>
/// <remarks>Images stretch a picture over their rectangle, so these are drawn to fill the unit box and keep their
/// detail near the middle. Bodies are tinted (an image's colour recolours them); shadows and marks are not.</remarks>
public static class UiPictures
{
    /// <summary>A plain white rectangle, for fills and tinted areas.</summary>
    public static Picture Solid { get; } = Make("Solid", [PictureLayer.Rect(Vector2.Zero, Square(1f), Color.White)]);

    /// <summary>The dimmed layer behind an open panel; covers the screen and catches clicks.</summary>
    public static Picture Overlay { get; } = Make("Overlay", [PictureLayer.Rect(Vector2.Zero, Square(1f), Palette.Overlay, tinted: false)]);

    /// <summary>A rounded white card with a soft shadow.</summary>
    public static Picture PanelCard { get; } = Make("PanelCard",
    [
        PictureLayer.Rect(V(0f, -0.012f), V(0.99f, 0.97f), Palette.Shadow, 0.12f, tinted: false),
        PictureLayer.Rect(V(0f, 0.01f), V(0.98f, 0.97f), Palette.PanelCard, 0.12f),
    ]);

    /// <summary>A rounded header band tinted with the episode or panel colour.</summary>
    public static Picture Banner { get; } = Make("Banner",
    [
        PictureLayer.Rect(Vector2.Zero, Square(1f), Color.White, 0.5f),
        PictureLayer.Rect(V(0f, 0.2f), V(0.96f, 0.35f), Grey(1f, 0.18f), 0.5f, tinted: false),
    ]);

    /// <summary>Primary action: a raised blue pill.</summary>
    public static Picture ButtonPrimary { get; } = Pill("ButtonPrimary", Palette.ButtonPrimary, Palette.ButtonPrimaryDeep);

    /// <summary>Secondary action: a raised light pill.</summary>
    public static Picture ButtonSecondary { get; } = Pill("ButtonSecondary", Palette.ButtonSecondary, Palette.ButtonSecondaryDeep);

    /// <summary>Confirming or rewarding action: a raised green pill.</summary>
    public static Picture ButtonPositive { get; } = Pill("ButtonPositive", Palette.ButtonPositive, Color.Lerp(Palette.ButtonPositive, Color.Black, 0.2f));

    /// <summary>A white pill the image colour tints fully (episode selectors, custom buttons).</summary>
    public static Picture ButtonPlain { get; } = Pill("ButtonPlain", Color.White, Grey(0.82f));

    /// <summary>A page dot of the levels panel; tinted with the episode colour or the default dot colour.</summary>
    public static Picture Dot { get; } = Make("Dot", [PictureLayer.Ellipse(Vector2.Zero, Square(1f), Color.White)]);

    public static Picture SliderTrack { get; } = Make("SliderTrack", [PictureLayer.Rect(Vector2.Zero, Square(1f), Palette.SliderTrack, 1f)]);

    public static Picture SliderFill { get; } = Make("SliderFill", [PictureLayer.Rect(Vector2.Zero, Square(1f), Color.White, 1f)]);

    public static Picture SliderHandle { get; } = Make("SliderHandle",
    [
        RoundShadow(V(0f, 0.02f), Square(0.9f), 0.04f),
        PictureLayer.Ellipse(V(0f, 0.02f), Square(0.9f), Color.White, tinted: false),
        PictureLayer.Ellipse(V(0f, 0.02f), Square(0.42f), Color.White),
    ]);

    /// <summary>The score bar's marker: a downward pointer, tinted with the progress colour.</summary>
    public static Picture ProgressArrow { get; } = Make("ProgressArrow",
    [
        Triangle(V(0f, -0.1f), V(0.9f, 0.7f), 270f, Color.White, tinted: true),
        PictureLayer.Rect(V(0f, 0.3f), V(0.5f, 0.35f), Color.White, 0.4f),
    ]);

    /// <summary>Face of a playable level: white numbered tile, tinted with the episode colour.</summary>
    public static Picture LevelButton { get; } = Make("LevelButton",
    [
        DropShadow(Vector2.Zero, Square(0.92f), 0.3f, 0.03f),
        PictureLayer.Rect(Vector2.Zero, Square(0.92f), Color.White, 0.3f),
        PictureLayer.Rect(V(0f, 0.01f), Square(0.8f), Grey(1f, 0.9f), 0.3f, tinted: false),
    ]);

    /// <summary>Face of a level finished at 100: a filled tile with a star badge.</summary>
    public static Picture LevelMaxButton { get; } = Make("LevelMaxButton",
    [
        DropShadow(Vector2.Zero, Square(0.92f), 0.3f, 0.03f),
        PictureLayer.Rect(Vector2.Zero, Square(0.92f), Color.White, 0.3f),
        PictureLayer.StarOf(V(0.3f, 0.3f), Square(0.34f), 5, 0.45f, Color.FromHex("#FFC83D"), 0f, tinted: false),
    ]);

    /// <summary>Face of a locked level: a faded tile.</summary>
    public static Picture LevelLocked { get; } = Make("LevelLocked",
    [
        PictureLayer.Rect(Vector2.Zero, Square(0.92f), Grey(1f, 0.35f), 0.3f),
        PictureLayer.Rect(V(0f, 0.01f), Square(0.8f), Grey(1f, 0.5f), 0.3f, tinted: false),
    ]);

    /// <summary>A padlock mark without a face, tinted with the episode colour on a locked level.</summary>
    public static Picture LockMark { get; } = Make("LockMark",
    [
        PictureLayer.RingOf(V(0f, 0.16f), V(0.5f, 0.56f), 0.2f, Color.White),
        PictureLayer.Rect(V(0f, -0.16f), V(0.72f, 0.52f), Color.White, 0.25f),
        PictureLayer.Ellipse(V(0f, -0.12f), Square(0.14f), Grey(0.7f)),
    ]);

    /// <summary>The change-level sweep: a soft-cornered band tinted with the episode colour, stretched over the screen.</summary>
    public static Picture SweepBand { get; } = Make("SweepBand", [PictureLayer.Rect(Vector2.Zero, Square(1f), Color.White, 0.6f)]);

    /// <summary>The sweep's lighter trailing band.</summary>
    public static Picture SweepBandSoft { get; } = Make("SweepBandSoft", [PictureLayer.Rect(Vector2.Zero, Square(1f), Grey(1f, 0.5f), 0.6f)]);

    private static Picture Pill(string name, Color face, Color deep) => Make(name,
    [
        PictureLayer.Rect(V(0f, -0.06f), V(1f, 0.88f), Palette.Shadow, 1f, tinted: false),
        PictureLayer.Rect(V(0f, -0.03f), V(1f, 0.9f), deep, 1f),
        PictureLayer.Rect(V(0f, 0.03f), V(1f, 0.88f), face, 1f),
        PictureLayer.Rect(V(0f, 0.22f), V(0.86f, 0.3f), Grey(1f, 0.16f), 1f, tinted: false),
    ]);
}
