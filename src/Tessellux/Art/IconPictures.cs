/*
 * Builds the round buttons by stacking a shadow, a coloured face and a symbol in Icon. The symbol
 * methods yield their layers lazily from back to front, and Icon enumerates them while the static
 * properties are being initialised. Symbol strokes are left untinted and keep their colour, while
 * holes repeat the face's lightened colour and are tinted along with it. A symbol with a hole
 * therefore depends on the face colour its button is given, and the two must change together.
 */
using Tessellux.Engine.Drawing;
using static Tessellux.Art.Layers;

namespace Tessellux.Art;

/// <summary>Round icon buttons: a tinted face with a white symbol on it.</summary>
/// <remarks>The face is tinted, so an image's colour recolours the button; holes in a symbol are painted in the face
/// colour and tinted with it, so they stay holes under any tint.</remarks>
public static class IconPictures
{
    /// <summary>
    /// The colour that faces and holes are lightened towards. It and Ink must stay above the icons,
    /// whose initialisers already read both.
    /// </summary>
    private static readonly Color Face = Color.White;
    private static readonly Color Ink = Palette.TextLight;

    public static Picture Undo { get; } = Icon("UndoIcon", Palette.ButtonPrimary, UndoSymbol());
    /// <summary>
    /// The same colour goes to Icon and GearSymbol, since the hub hole has to match the face; Lock
    /// does likewise.
    /// </summary>
    public static Picture Settings { get; } = Icon("SettingsIcon", Palette.ButtonSecondaryDeep, GearSymbol(Palette.ButtonSecondaryDeep));
    public static Picture MusicOn { get; } = Icon("MusicOnIcon", Palette.ButtonPrimary, NoteSymbol());
    /// <summary>
    /// The slash is appended last so that it crosses over the note.
    /// </summary>
    public static Picture MusicOff { get; } = Icon("MusicOffIcon", Palette.Locked, [.. NoteSymbol(), .. Slash()]);
    public static Picture SoundOn { get; } = Icon("SoundOnIcon", Palette.ButtonPrimary, SpeakerSymbol(waves: true));
    public static Picture SoundOff { get; } = Icon("SoundOffIcon", Palette.Locked, [.. SpeakerSymbol(waves: false), .. Slash()]);
    public static Picture Lock { get; } = Icon("LockIcon", Palette.Locked, LockSymbol(Palette.Locked));
    public static Picture Like { get; } = Icon("LikeIcon", Color.FromHex("#4A74D9"), ThumbSymbol());
    public static Picture Restart { get; } = Icon("RestartIcon", Palette.ButtonPrimary, RestartSymbol());
    public static Picture Next { get; } = Icon("NextIcon", Palette.ButtonPositive, NextSymbol());
    public static Picture Levels { get; } = Icon("LevelsIcon", Palette.ButtonPrimary, GridSymbol());
    public static Picture Back { get; } = Icon("BackIcon", Palette.ButtonPrimary, BackSymbol());
    public static Picture Close { get; } = Icon("CloseIcon", Palette.ButtonNegative, CrossSymbol());
    public static Picture Question { get; } = Icon("QuestionIcon", Palette.ButtonPrimary, [PictureLayer.TextOf(V(0f, 0.01f), 0.5f, "?", Ink)]);
    public static Picture Info { get; } = Icon("InfoIcon", Palette.ButtonPrimary, [PictureLayer.TextOf(V(0f, 0.01f), 0.5f, "i", Ink)]);
    public static Picture Star { get; } = Icon("StarIcon", Color.FromHex("#FFB43B"), [PictureLayer.StarOf(V(0f, 0.01f), Square(0.56f), 5, 0.45f, Ink, tinted: false)]);
    public static Picture Shield { get; } = Icon("ShieldIcon", Palette.ButtonPositive, ShieldSymbol());
    public static Picture MoreGames { get; } = Icon("MoreGamesIcon", Palette.ButtonPositive, PlaySymbol());
    public static Picture Ads { get; } = Icon("AdsIcon", Palette.ButtonPrimaryDeep, [PictureLayer.TextOf(V(0f, 0.01f), 0.34f, "AD", Ink)]);

    /// <summary>Music and sound channel icons: [0] on, [1] off.</summary>
    public static IReadOnlyList<Picture> MusicSprites { get; } = Array.AsReadOnly(new[] { MusicOn, MusicOff });

    /// <summary>Sound-effects channel icons: [0] on, [1] off.</summary>
    public static IReadOnlyList<Picture> SoundSprites { get; } = Array.AsReadOnly(new[] { SoundOn, SoundOff });

    /// <summary>
    /// The name identifies the picture, face is the rim colour, and symbol is drawn on top in the
    /// order it yields.
    /// </summary>
    private static Picture Icon(string name, Color face, IEnumerable<PictureLayer> symbol)
    {
        // The inner disc is face moved 12% towards white and sits 0.01 higher than the rim disc.
        // That leaves a rim 0.03 thick at the top and 0.05 at the bottom, which reads as a raised
        // button.
        var layers = new List<PictureLayer>
        {
            RoundShadow(V(0f, 0.015f), Square(0.94f), 0.03f),
            PictureLayer.Ellipse(V(0f, 0.015f), Square(0.94f), face),
            PictureLayer.Ellipse(V(0f, 0.025f), Square(0.86f), Color.Lerp(face, Face, 0.12f)),
        };
        layers.AddRange(symbol);
        return new Picture(name, layers);
    }

    private static IEnumerable<PictureLayer> UndoSymbol()
    {
        // A hooked arrow: shaft to the left, a bend down on the right, and a return stroke.
        yield return PictureLayer.RingOf(V(0.1f, -0.025f), Square(0.26f), 0.34f, Ink, tinted: false);
        // Wipes out the left half of the ring: the patch ends at x 0.10, the ring's centre. Its
        // colour repeats Undo's face colour, and it must come before the strokes, which it would
        // otherwise cover.
        yield return PictureLayer.Rect(V(-0.02f, -0.025f), V(0.24f, 0.3f), Color.Lerp(Palette.ButtonPrimary, Face, 0.12f), 0f);
        yield return Bar(V(-0.12f, 0.1f), V(0.11f, 0.1f), 0.09f, Ink);
        yield return Bar(V(0.1f, -0.15f), V(-0.1f, -0.15f), 0.09f, Ink);
        // The head spans x -0.27 to -0.09 and overlaps the shaft's end at -0.12, so no seam shows.
        yield return Triangle(V(-0.18f, 0.1f), V(0.22f, 0.18f), 180f, Ink);
    }

    private static IEnumerable<PictureLayer> GearSymbol(Color face)
    {
        // Eight teeth are 45 degrees apart, and 22.5 turns the gear by half a step.
        yield return PictureLayer.StarOf(V(0f, 0.01f), Square(0.6f), 8, 0.78f, Ink, 22.5f, tinted: false);
        yield return PictureLayer.Ellipse(V(0f, 0.01f), Square(0.44f), Ink, tinted: false);
        yield return PictureLayer.Ellipse(V(0f, 0.01f), Square(0.18f), Color.Lerp(face, Face, 0.12f));
    }

    private static IEnumerable<PictureLayer> NoteSymbol()
    {
        yield return PictureLayer.Ellipse(V(-0.08f, -0.14f), V(0.2f, 0.15f), Ink, tinted: false);
        // The stem's right edge (0.025) lines up with the note head's (0.02), and its top at 0.23
        // meets the start of the flag.
        yield return PictureLayer.Rect(V(0.0f, 0.04f), V(0.05f, 0.38f), Ink, 0f, tinted: false);
        yield return Bar(V(0.0f, 0.22f), V(0.14f, 0.1f), 0.06f, Ink);
    }

    private static IEnumerable<PictureLayer> SpeakerSymbol(bool waves)
    {
        yield return PictureLayer.Rect(V(-0.14f, 0f), V(0.1f, 0.16f), Ink, 0.2f, tinted: false);
        // Points left with its tip buried in the box, so the cone flares to the right.
        yield return Triangle(V(-0.06f, 0f), V(0.34f, 0.18f), 180f, Ink);
        if (!waves)
        {
            yield break;
        }

        // Sound waves are two upright bars, the farther one taller. SoundOff leaves them out and
        // gets a slash instead.
        yield return PictureLayer.Rect(V(0.09f, 0f), V(0.04f, 0.14f), Ink, 1f, tinted: false);
        yield return PictureLayer.Rect(V(0.16f, 0f), V(0.04f, 0.26f), Ink, 1f, tinted: false);
    }

    private static IEnumerable<PictureLayer> Slash()
    {
        yield return Bar(V(-0.24f, 0.24f), V(0.24f, -0.24f), 0.08f, Palette.ButtonNegative);
    }

    private static IEnumerable<PictureLayer> LockSymbol(Color face)
    {
        yield return PictureLayer.RingOf(V(0f, 0.08f), V(0.3f, 0.34f), 0.2f, Ink, tinted: false);
        // Covers the lower part of the ring, leaving only the arch above y 0.05 as the shackle.
        yield return PictureLayer.Rect(V(0f, -0.1f), V(0.4f, 0.3f), Ink, 0.25f, tinted: false);
        yield return PictureLayer.Ellipse(V(0f, -0.08f), Square(0.08f), Color.Lerp(face, Face, 0.12f));
    }

    private static IEnumerable<PictureLayer> ThumbSymbol()
    {
        yield return PictureLayer.Rect(V(-0.17f, -0.06f), V(0.1f, 0.26f), Ink, 0.2f, tinted: false);
        // Starts at x -0.10 while the cuff ends at -0.12; the 0.02 gap of face colour separates
        // the hand from the cuff.
        yield return PictureLayer.Rect(V(0.04f, -0.06f), V(0.28f, 0.26f), Ink, 0.35f, tinted: false);
        yield return Bar(V(-0.04f, 0.06f), V(0.04f, 0.22f), 0.1f, Ink);
    }

    private static IEnumerable<PictureLayer> RestartSymbol()
    {
        yield return PictureLayer.RingOf(V(0f, 0f), Square(0.46f), 0.2f, Ink, tinted: false);
        // Cuts the ring open at the upper right, using Restart's face colour. The arrowhead
        // follows so that it lies over the gap.
        yield return PictureLayer.Rect(V(0.12f, 0.14f), V(0.16f, 0.16f), Color.Lerp(Palette.ButtonPrimary, Face, 0.12f), 0f);
        yield return Triangle(V(0.14f, 0.19f), V(0.2f, 0.16f), 0f, Ink);
    }

    private static IEnumerable<PictureLayer> NextSymbol()
    {
        yield return Triangle(V(-0.04f, 0f), V(0.36f, 0.3f), 0f, Ink);
        yield return PictureLayer.Rect(V(0.17f, 0f), V(0.07f, 0.34f), Ink, 0.3f, tinted: false);
    }

    private static IEnumerable<PictureLayer> PlaySymbol()
    {
        // Shifted right because a triangle's weight lies near its base: the centroid ends up at
        // about x -0.02, close to the button's middle.
        yield return Triangle(V(0.03f, 0f), V(0.38f, 0.32f), 0f, Ink);
    }

    private static IEnumerable<PictureLayer> BackSymbol()
    {
        yield return Triangle(V(-0.1f, 0f), V(0.32f, 0.2f), 180f, Ink);
        // Reaches 0.03 into the arrowhead, whose base is at x 0, so the two join.
        yield return PictureLayer.Rect(V(0.08f, 0f), V(0.22f, 0.1f), Ink, 0.3f, tinted: false);
    }

    private static IEnumerable<PictureLayer> GridSymbol()
    {
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 2; c++)
            {
                // Rows run downwards and columns to the right: r = 0, c = 1 is centred at (0.09,
                // 0.09). A step of 0.18 with squares of 0.14 leaves gaps of 0.04.
                yield return PictureLayer.Rect(V(-0.09f + c * 0.18f, 0.09f - r * 0.18f), Square(0.14f), Ink, 0.3f, tinted: false);
            }
        }
    }

    private static IEnumerable<PictureLayer> CrossSymbol()
    {
        yield return Bar(V(-0.16f, 0.16f), V(0.16f, -0.16f), 0.09f, Ink);
        yield return Bar(V(-0.16f, -0.16f), V(0.16f, 0.16f), 0.09f, Ink);
    }

    private static IEnumerable<PictureLayer> ShieldSymbol()
    {
        // Must equal the lightened face Icon paints for Shield, or the tick would look like a
        // patch instead of a cut.
        var hole = Color.Lerp(Palette.ButtonPositive, Face, 0.12f);
        yield return PictureLayer.Rect(V(0f, 0.08f), V(0.4f, 0.26f), Ink, 0.35f, tinted: false);
        // Squares off the upper corners that the rounded rectangle beneath leaves, giving the
        // shield a flat top.
        yield return PictureLayer.Rect(V(0f, 0.14f), V(0.4f, 0.14f), Ink, 0f, tinted: false);
        yield return Triangle(V(0f, -0.11f), V(0.4f, 0.28f), 270f, Ink);
        // A tick cut into the shield.
        yield return new PictureLayer { Kind = ShapeKind.Line, Center = V(-0.055f, 0.0f), Size = V(0.1f, 0.055f), Thickness = 1f, Rotation = -45f, Color = hole, Tinted = true };
        // The long stroke rises to the right from about (-0.01, -0.035), next to the short
        // stroke's lower end at (-0.02, -0.035), so the two form one tick.
        yield return new PictureLayer { Kind = ShapeKind.Line, Center = V(0.045f, 0.03f), Size = V(0.17f, 0.055f), Thickness = 1f, Rotation = 50f, Color = hole, Tinted = true };
    }
}
