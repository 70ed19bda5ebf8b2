using System.Globalization;
using System.Numerics;
using Tessellux.Board;
using Tessellux.Engine.Hosting;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Ui;

namespace Tessellux.Tests.Support;

/// <summary>
/// The real "MainScene" in a headless host, with a fresh record: loads boards, swipes by direction and lists the
/// short sounds played. Frames last one fixed step (0.02 s) unless a test says otherwise.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public GameHarness(bool tutorialDone = true, int lastLevel = 0, int movesBack = 5, int screenWidth = 1080, int screenHeight = 1920)
    {
        SerializationData.currentData = new SerializationData
        {
            tutorial = tutorialDone,
            statusEEA = 1,
            lastLevel = lastLevel,
            movesBack = movesBack,
        };
        Host = new HeadlessHost(screenWidth, screenHeight) { FrameSeconds = 0.02 };
        MainSceneParts? built = null;
        MainSceneBuilder.Register(Host.World, built: p => built = p);
        Host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        Parts = built!;
        Parts.UIManager.ShortSoundPlayed += Sounds.Add;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MainSceneParts Parts { get; }

    public PlayerController Piece => Parts.PlayerController;

    public BoardManager Board => Parts.BoardManager;

    public UIManager Ui => Parts.UIManager;

    /// <summary>Short sounds played so far, by number.</summary>
    public List<int> Sounds { get; } = [];

    /// <summary>Loads a catalogue board and runs the frame that finishes its set-up.</summary>
    public void Load(BoardKind kind, int number)
    {
        Parts.LevelManager.Load(kind, number);
        Host.Step();
        Sounds.Clear();
    }

    /// <summary>Builds a grid written as "7 1 6 / 0 1 0" through the board builder.</summary>
    public int[,] LoadGrid(string text)
    {
        var grid = Grid(text);
        Board.SetCurrentLevelBoard(grid);
        Host.Step();
        Sounds.Clear();
        return grid;
    }

    /// <summary>One touch that goes <paramref name="pixels"/> that way over three frames and is lifted.</summary>
    public void Swipe(Direction direction, float pixels = 100f)
    {
        var unit = direction switch
        {
            Direction.Up => Vector2.UnitY,
            Direction.Right => Vector2.UnitX,
            Direction.Down => -Vector2.UnitY,
            _ => -Vector2.UnitX,
        };
        Host.Swipe(unit * pixels);
    }

    /// <summary>Swipes each letter of U R D L in turn.</summary>
    public void Play(string moves)
    {
        foreach (var letter in moves)
        {
            Assert.True(DirectionSteps.TryParse(letter, out var direction));
            Swipe(direction);
        }
    }

    public (int Row, int Column) Cell => (Piece.currentX, Piece.currentY);

    public static int[,] Grid(string text)
    {
        var rows = text.Split('/').Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var grid = new int[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                grid[r, c] = int.Parse(rows[r][c], CultureInfo.InvariantCulture);
            }
        }

        return grid;
    }

    public void Dispose() => Host.Dispose();
}
