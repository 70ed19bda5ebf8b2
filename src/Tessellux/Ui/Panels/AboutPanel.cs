/*
 * Builds the about card and declares the positions by which its parts are addressed. Template
 * holds Build, which lays out the title, description, version, library list, licence note and
 * close button, and Contract pairs the object names used there with the constants. The constants
 * follow the order in which Build creates the parts, so a label added before the version moves
 * Version. PanelRegistry takes the Contract and reaches the Template through it.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>What the game is, its version and the libraries it is made with, under their licences.</summary>
public static class AboutPanel
{
    // Buttons, depth-first.
    public const int Close = 0;

    // Labels: the title, the description, then the version.
    public const int Version = 2;

    // Animators.
    public const int Panel = 0;
    public const int Card = 1;

    public const string Description =
        GameInfo.Title + " is a tile puzzle. Slide the piece across the board, wear the white tiles away and end on a blue one.";

    /// <summary>Where a player finds the game's licence and the libraries' licence texts: every build carries both files.</summary>
    public const string Licences =
        "Licences in full: LICENSE and THIRD-PARTY-NOTICES in the game's folder.";

    /// <summary>The libraries the game ships with, and the licence each is under.</summary>
    public static IReadOnlyList<(string Name, string Licence)> Libraries { get; } =
    [
        ("Raylib-cs", "zlib"),
        ("raylib", "zlib"),
        ("System.Formats.Nrbf", "MIT"),
        (".NET", "MIT"),
    ];

    private static readonly Vector2 CardSize = new(920f, 1360f);
    private const float RowHeight = 76f;

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay above Contract, which reads
    /// it.
    /// </summary>
    public static Template Template { get; } = new("aboutPanelTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Button(nameof(Close), Close).Label(nameof(Version), Version)
        .Animator(Template.CloneName, Panel).Animator(nameof(Card), Card);

    private static void Build(SceneObject root)
    {
        var card = PanelLook.Card(root, nameof(Card), Vector2.Zero, CardSize);
        // The header's title is label 0 and the description after it label 1, which is what puts
        // the version at label 2.
        MenuLook.Header(card, CardSize, "About " + GameInfo.Title, Palette.ButtonPrimary);

        PanelLook.Text(card, "description", AnchorPreset.TopCenter, new Vector2(0f, -220f), new Vector2(800f, 280f),
            Description, 48f, Palette.TextDark);
        PanelLook.Text(card, nameof(Version), AnchorPreset.TopCenter, new Vector2(0f, -520f), new Vector2(800f, 70f),
            "Version " + GameInfo.Version, 42f, Palette.TextMuted);

        // The height follows the number of libraries: four give 120 + 4 * 76 = 424, so the box
        // runs from -620 to -1044, just above the licence note at -1050. A fifth row would reach
        // -1120 and run into the note unless the lower parts move too.
        var list = card.Rect("libraries", AnchorPreset.TopCenter, new Vector2(0f, -620f), new Vector2(840f, 120f + Libraries.Count * RowHeight));
        list.Image(UiPictures.PanelCard, Palette.PanelInset);
        PanelLook.Text(list, "made with", AnchorPreset.TopCenter, new Vector2(0f, -24f), new Vector2(720f, 70f),
            "Made with", 44f, Palette.TextMuted);
        for (var i = 0; i < Libraries.Count; i++)
        {
            // Rows step down by RowHeight from -104: the fourth sits at -104 - 3 * 76 = -332 and,
            // being 66 high, ends at -398, inside the box of 424.
            var (name, licence) = Libraries[i];
            var y = -104f - i * RowHeight;
            list.Rect(name, AnchorPreset.TopLeft, new Vector2(40f, y), new Vector2(460f, 66f))
                .Label(name, 40f, Palette.TextDark, TextAlignment.Left);
            list.Rect(name + " licence", AnchorPreset.TopRight, new Vector2(-40f, y), new Vector2(290f, 66f))
                .Label(licence + " licence", 38f, Palette.TextMuted, TextAlignment.Right);
        }

        PanelLook.Text(card, nameof(Licences), AnchorPreset.TopCenter, new Vector2(0f, -1050f), new Vector2(840f, 120f),
            Licences, 32f, Palette.TextMuted);

        MenuLook.TextPill(card, nameof(Close), new Vector2(0f, -560f), new Vector2(420f, 140f), UiPictures.ButtonPrimary,
            "Close", Palette.TextLight);
    }
}
