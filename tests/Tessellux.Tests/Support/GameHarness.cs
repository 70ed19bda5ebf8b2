using System.Globalization;
using System.Numerics;
using Tessellux.Board;
using Tessellux.Engine.Hosting;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Startup;
using Tessellux.Ui;

namespace Tessellux.Tests.Support;

/// <summary>
/// The real "MainScene" in a headless host, with a fresh record saved to the host's own data folder (or the test's
/// save folder): loads boards,
/// swipes by direction and lists the short sounds played and the analytics events sent. Frames last one fixed step
/// (0.02 s) unless a test says otherwise. With ads a fake ad manager survives from before the scene.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    private readonly string _previousFolder = Serializer.Store.DataFolder;

    public GameHarness(bool tutorialDone = true, int lastLevel = 0, int movesBack = 5, int screenWidth = 1080, int screenHeight = 1920,
        Action<SerializationData>? record = null, bool ads = false, SceneSounds? sounds = null, int seed = 1,
        Action<GameHarness, UIManager>? beforeStart = null, bool startupQuestion = false, bool tilesMet = true)
    {
        SerializationData.currentData = new SerializationData
        {
            tutorial = tutorialDone,
            statusEEA = 1,
            lastLevel = lastLevel,
            movesBack = movesBack,
        };
        record?.Invoke(SerializationData.currentData);
        Host = new HeadlessHost(screenWidth, screenHeight, seed: seed) { FrameSeconds = 0.02 };
        // A test that set up a save folder of its own keeps it; otherwise the record goes to the host's.
        if (Serializer.Store.DataFolder.Length == 0 || !Directory.Exists(Serializer.Store.DataFolder))
        {
            Serializer.Store.DataFolder = Host.Device.PersistentDataPath;
        }

        Host.World.Services.Set<IAnalytics>(Analytics);
        if (ads)
        {
            var survivor = Host.World.CreateObject("AdManager");
            survivor.Tag = IAdManager.Tag;
            Ads = survivor.AddComponent<FakeAdManager>();
            Host.World.Scenes.KeepAcrossLoads(survivor);
        }

        MainSceneParts? built = null;
        MainSceneBuilder.Register(Host.World, sounds, p => built = p);
        Host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        Parts = built!;
        Parts.UIManager.ShortSoundPlayed += Sounds.Add;
        // Unless a test asks for it, the scene starts as if the start-up's tutorial question had been dealt with, so
        // tests of the lessons begin on the board with the back key live.
        Parts.UIManager.AskTutorialAtStart = startupQuestion;
        // Likewise every tile kind has been met, so no new-tile card stands over a board unless a test asks for it.
        if (tilesMet)
        {
            Parts.UIManager.UseMetTiles(Enumerable.Range(TileKinds.First, TileKinds.Last - TileKinds.First + 1));
        }

        beforeStart?.Invoke(this, Parts.UIManager);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>The fake ad manager, when the harness was made with one.</summary>
    public FakeAdManager? Ads { get; }

    /// <summary>Analytics events sent so far.</summary>
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>The record as the save file holds it now, decoded from its bytes; null without a file.</summary>
    public SerializationData? SavedRecord() =>
        File.Exists(Serializer.Store.SavePath) ? SaveFileReader.TryRead(File.ReadAllBytes(Serializer.Store.SavePath)) : null;

    /// <summary>Deletes the save file, so the next save can be told from the last.</summary>
    public void ForgetSave() => File.Delete(Serializer.Store.SavePath);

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

    public void Dispose()
    {
        Serializer.Store.DataFolder = _previousFolder;
        Host.Dispose();
    }
}
