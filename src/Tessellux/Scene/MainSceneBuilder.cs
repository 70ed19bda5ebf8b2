using Tessellux.Art;
using Tessellux.Board;
using Tessellux.Engine.Hosting;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tutorial;
using Tessellux.Ui;

namespace Tessellux.Scene;

/// <summary>Assembles the game scene "MainScene": camera, board, piece, user interface, sound and the catalogue.</summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    /// <summary>
    /// Registers the scene with its clips (default: short sounds only); <paramref name="built"/> is told the
    /// components each time the scene is built.
    /// </summary>
    public static void Register(World world, SceneSounds? sounds = null, Action<MainSceneParts>? built = null) =>
        Register(world, () => sounds ?? SceneSounds.ShortOnly, built);

    /// <summary>Registers the scene with clips taken from <paramref name="sounds"/> each time it is built.</summary>
    public static void Register(World world, Func<SceneSounds> sounds, Action<MainSceneParts>? built = null) =>
        world.Scenes.Register(SceneName, w =>
        {
            var parts = Build(w, sounds());
            built?.Invoke(parts);
        });

    /// <summary>Gives the camera the colour of the episode of the record's last level.</summary>
    public static void ColourCamera(World world) =>
        world.Camera.BackgroundColor = Palette.CameraColors[Episodes.Of(SerializationData.currentData.lastLevel)];

    /// <summary>Creates the scene's objects in the loaded scene and wires them together.</summary>
    public static MainSceneParts Build(World world, SceneSounds sounds)
    {
        ColourCamera(world);
        world.Camera.Height = 10f;

        var levelManager = world.CreateObject("LevelManager").AddComponent<LevelManager>();
        var backgroundManager = BackgroundBuilder.Create(world);

        // At the origin and unscaled, so tiles and piece share the same cell positions.
        var boardObject = world.CreateObject("Board");
        var boardManager = boardObject.AddComponent<BoardManager>();
        boardManager.tileTemplates = TileTemplates.Create();
        boardManager.destroyTileTemplates = TileTemplates.CreateDestroyEffects();
        boardManager.tileSprites = Lists.Copy(TilePictures.TileSprites);

        var playerController = PieceBuilder.Create(world);
        var tutorialManager = world.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        var uiManager = GameUiBuilder.Create(world);
        GameAudioBuilder.Attach(uiManager, sounds);

        levelManager.boardManager = boardManager;
        boardManager.playerController = playerController;
        boardManager.backgroundManager = backgroundManager;
        playerController.boardManager = boardManager;
        playerController.uiManager = uiManager;
        playerController.tutorialManager = tutorialManager;
        uiManager.tutorialManager = tutorialManager;
        uiManager.levelManager = levelManager;
        uiManager.playerController = playerController;
        TutorialBuilder.Attach(tutorialManager, uiManager);
        PanelRegistry.SetTemplates(uiManager, tutorialManager);
        return new MainSceneParts(levelManager, boardManager, playerController, uiManager, tutorialManager, backgroundManager);
    }
}
