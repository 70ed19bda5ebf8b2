using Tessellux.Engine.Hosting;

namespace Tessellux.Desktop.Hosting;

/// <summary>The scenes the window can start and the one it starts by default.</summary>
public static class GameScenes
{
    public const string Gallery = "gallery";

    public static string First => Gallery;

    public static void Register(World world, string dataPath)
    {
        _ = dataPath;
        world.Scenes.Register(Gallery, static _ => { });
    }
}
