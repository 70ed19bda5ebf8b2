using Tessellux.Engine.Hosting;
using Tessellux.Scene;

namespace Tessellux.Desktop.Hosting;

/// <summary>The scenes the window can start: the game's own first scene, the game scene straight away, or the renderer's shape gallery.</summary>
public static class GameScenes
{
    public const string Gallery = "gallery";

    /// <summary>The launch scene, which loads the game scene after its pause.</summary>
    public static string First => LaunchSceneBuilder.SceneName;

    /// <summary>The game scene without the launch before it (tools and checks).</summary>
    public static string Game => MainSceneBuilder.SceneName;

    /// <summary>Registers the window's own scenes; the game registers its scenes in its start-up.</summary>
    public static void Register(World world) => world.Scenes.Register(Gallery, static _ => { });
}
