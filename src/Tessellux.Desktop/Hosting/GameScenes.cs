using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Desktop.Hosting;

/// <summary>The scenes the window can start and the record they start with.</summary>
public static class GameScenes
{
    public const string Gallery = "gallery";

    /// <summary>The game scene; started directly until the launch scene exists.</summary>
    public static string First => MainSceneBuilder.SceneName;

    /// <summary>Loads the saved record from <paramref name="dataPath"/> (defaults when there is none).</summary>
    public static void LoadRecord(string dataPath, int? level = null)
    {
        Serializer.DataFolder = dataPath;
        RecordStartup.LoadOrCreate();
        // Without the launch scene and the tutorial panels, a fresh record would lock every move behind the tutorial's
        // gate; play as if it had been declined. The file is left as it is.
        if (!SerializationData.currentData.tutorial)
        {
            SerializationData.currentData.tutorial = true;
        }

        if (level is { } chosen)
        {
            SerializationData.currentData.lastLevel = chosen;
        }
    }

    /// <summary>Registers every scene; the game scene starts with the short sounds and no music yet.</summary>
    public static void Register(World world, Action<MainSceneParts>? built = null)
    {
        world.Scenes.Register(Gallery, static _ => { });
        MainSceneBuilder.Register(world, SceneSounds.ShortOnly, built);
    }
}
