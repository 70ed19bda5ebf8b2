using Tessellux.Engine.Drawing;
using Tessellux.Levels;

namespace Tessellux.Art;

/// <summary>Every colour the game shows: the four episodes' palettes, the board's tiles and the panels.</summary>
/// <remarks>Lists are read-only so that one scene cannot recolour another's copy.</remarks>
public static class Palette
{
    /// <summary>Number of episodes, each with its own palette.</summary>
    public const int EpisodeCount = Episodes.Count;

    /// <summary>Accent colour of each episode ("Geometric Revel", "Candy Time", "Autumn Wind", "Sunny Beach").</summary>
    public static IReadOnlyList<Color> EpisodeColors { get; } = Hex("#6C7BFF", "#FF6FAE", "#F2913A", "#1FB8B0");

    /// <summary>Camera background per episode: deep enough for white tiles to stand out.</summary>
    public static IReadOnlyList<Color> CameraColors { get; } = Hex("#262A57", "#4F2347", "#43291C", "#17506A");

    /// <summary>Drifting shapes of "Geometric Revel": indigo and violet, a step lighter than the camera.</summary>
    public static IReadOnlyList<Color> Background1Colors { get; } = Hex("#333A72", "#3B3478", "#2E4378", "#3E3F82", "#353064");

    /// <summary>Drifting shapes of "Candy Time": berry, plum and raspberry.</summary>
    public static IReadOnlyList<Color> Background2Colors { get; } = Hex("#652E5C", "#6E2F50", "#5D3266", "#763A5E", "#5A2A50");

    /// <summary>Drifting shapes of "Autumn Wind": rust, amber and bark.</summary>
    public static IReadOnlyList<Color> Background3Colors { get; } = Hex("#5C3520", "#66401F", "#583024", "#684022", "#4F3322");

    /// <summary>Drifting shapes of "Sunny Beach": sea greens and a hint of sand.</summary>
    public static IReadOnlyList<Color> Background4Colors { get; } = Hex("#1F6480", "#246C78", "#2A5E7A", "#3A6E76", "#1C5A72");

    /// <summary>Score bar colours: [0] at or below the pass mark, [1] above it.</summary>
    public static IReadOnlyList<Color> ProgressColors { get; } = Hex("#FFA43B", "#4CD06A");

    /// <summary>A page dot whose episode is not shown.</summary>
    public static Color DefaultDotColor { get; } = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>Shape colours of an episode (0 to 3; any other value takes the last episode's, as the background does).</summary>
    public static IReadOnlyList<Color> BackgroundColors(int episode) => episode switch
    {
        0 => Background1Colors,
        1 => Background2Colors,
        2 => Background3Colors,
        _ => Background4Colors,
    };

    // Board
    public static Color WhiteTile { get; } = Color.FromHex("#FFFFFF");
    public static Color WhiteTileEdge { get; } = Color.FromHex("#DCE1EE");
    public static Color TileInk { get; } = Color.FromHex("#39405E");

    /// <summary>Pip colour of a white tile by passes − 1: cool for one pass, warmer as passes add up.</summary>
    public static IReadOnlyList<Color> PassColors { get; } = Hex("#8C93AD", "#36B3C6", "#F2A93B", "#F0743E", "#E8475F");
    public static Color BlueTile { get; } = Color.FromHex("#3D8BFF");
    public static Color BlueTileDark { get; } = Color.FromHex("#2A6AD6");
    public static Color DirectTile { get; } = Color.FromHex("#FFC43D");
    public static Color DirectTileInk { get; } = Color.FromHex("#8A5200");
    public static Color Shadow { get; } = new(0.05f, 0.04f, 0.12f, 0.28f);
    public static Color Socket { get; } = new(1f, 1f, 1f, 0.05f);
    public static Color Piece { get; } = Color.FromHex("#FF5C6C");
    public static Color PieceDeep { get; } = Color.FromHex("#D93A55");
    public static Color Glow { get; } = Color.FromHex("#FFE7A0");

    /// <summary>Teleport pair colours for codes 8, 9 and 10.</summary>
    public static IReadOnlyList<Color> TeleportColors { get; } = Hex("#A45CFF", "#FF7A3D", "#22C97A");

    // Panels
    public static Color PanelCard { get; } = Color.FromHex("#FFFFFF");
    public static Color PanelInset { get; } = Color.FromHex("#F0F2F8");
    public static Color Overlay { get; } = new(0.04f, 0.03f, 0.10f, 0.55f);
    public static Color TextDark { get; } = Color.FromHex("#2E3350");
    public static Color TextMuted { get; } = Color.FromHex("#7A809A");
    public static Color TextLight { get; } = Color.FromHex("#FFFFFF");
    public static Color ButtonPrimary { get; } = Color.FromHex("#4C8DFF");
    public static Color ButtonPrimaryDeep { get; } = Color.FromHex("#336FDB");
    public static Color ButtonSecondary { get; } = Color.FromHex("#E6EAF4");
    public static Color ButtonSecondaryDeep { get; } = Color.FromHex("#C5CCDD");
    public static Color ButtonPositive { get; } = Color.FromHex("#45C46A");
    public static Color ButtonNegative { get; } = Color.FromHex("#FF6B6B");
    public static Color SliderTrack { get; } = Color.FromHex("#DDE2EE");
    public static Color Locked { get; } = Color.FromHex("#B9BFD0");

    private static IReadOnlyList<Color> Hex(params string[] values) => Array.AsReadOnly(Array.ConvertAll(values, Color.FromHex));
}
