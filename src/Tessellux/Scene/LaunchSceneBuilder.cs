using Tessellux.Ads;
using Tessellux.Engine.Hosting;
using Tessellux.Startup;

namespace Tessellux.Scene;

/// <summary>Assembles the launch scene: the ad manager (which survives into the game scene), the launch steps and the title art.</summary>
public static class LaunchSceneBuilder
{
    public const string SceneName = "LaunchScene";

    /// <summary>Registers the scene; <paramref name="regionCheck"/> answers the regional check, <paramref name="recordLoaded"/> runs once the record is current.</summary>
    public static void Register(World world, IRegionCheck regionCheck, Action? recordLoaded = null) =>
        world.Scenes.Register(SceneName, w => Build(w, regionCheck, recordLoaded));

    /// <summary>Creates the scene's objects in the loaded scene and wires them together.</summary>
    public static LaunchManager Build(World world, IRegionCheck regionCheck, Action? recordLoaded = null)
    {
        // First, so the ad manager starts (and is kept across loads) before the launch steps ask it for anything.
        var adManager = CreateAdManager(world);
        var launchManager = world.CreateObject("LaunchManager").AddComponent<LaunchManager>();
        launchManager.adManager = adManager;
        launchManager.regionCheck = regionCheck;
        launchManager.recordLoaded = recordLoaded;

        LaunchArt.Create(world);
        return launchManager;
    }

    /// <summary>The object tagged "AdManager" with the ad manager over the house service, on its overlay child.</summary>
    public static AdManager CreateAdManager(World world)
    {
        var adObject = world.CreateObject("AdManager");
        adObject.Tag = IAdManager.Tag;
        var adManager = adObject.AddComponent<AdManager>();
        adManager.service = adObject.CreateChild("AdOverlay").AddComponent<HouseAdService>();
        return adManager;
    }
}
