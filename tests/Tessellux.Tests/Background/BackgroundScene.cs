/*
 * Builds the small world that the background tests run in, with no window. The constructor stores
 * a save record, registers a scene whose callback creates and fills the manager, loads that scene
 * and steps once, so the manager is ready when the constructor returns. ShowLevel then drives it
 * through the static save record, and Dispose replaces that record again.
 */
using Tessellux.Background;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Save;

namespace Tessellux.Tests.Background;

/// <summary>A headless scene holding only a background manager with two shape templates per episode.</summary>
internal sealed class BackgroundScene : IDisposable
{
    /// <summary>
    /// Indexed by episode, 0 to 3; the four values differ, so a test can tell from the camera which
    /// episode was applied.
    /// </summary>
    public static readonly Color[] CameraColors = [Color.FromHex("#101010"), Color.FromHex("#202020"), Color.FromHex("#303030"), Color.FromHex("#404040")];

    public BackgroundScene(int width = 1080, int height = 1920, int lastLevel = 0)
    {
        // Set before the scene loads, so the manager never starts against a record left by another
        // test.
        SerializationData.currentData = new SerializationData { lastLevel = lastLevel };
        Host = new HeadlessHost(width, height) { FrameSeconds = 0.02 };
        Host.World.Scenes.Register("Background", world =>
        {
            var obj = world.CreateObject("Background");
            Manager = obj.AddComponent<BackgroundManager>();
            Manager.cameraColors = CameraColors;
            Manager.backgroundAnimators = [AnimationDefinition.Create("bob"), AnimationDefinition.Create("spin")];
            Manager.background1Templates = [Shape("polygonTemplate"), Shape("starTemplate")];
            Manager.background1Colors = [Color.White, Color.Black];
            Manager.background2Templates = [Shape("candyTemplate"), Shape("lollipopTemplate")];
            Manager.background2Colors = [Color.White];
            // A single template here, so a shape of the third episode can have only one name.
            Manager.background3Templates = [Shape("leafTemplate")];
            Manager.background3Colors = [Color.White];
            Manager.background4Templates = [Shape("shellTemplate"), Shape("sunTemplate")];
            Manager.background4Colors = [Color.White];
        });
        Host.World.Scenes.LoadNow("Background");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Null until the registered callback runs inside LoadNow, which the constructor calls.
    /// </summary>
    public BackgroundManager Manager { get; private set; } = null!;

    /// <summary>
    /// Gives a template the picture, animator and controller that the controller tests look up on
    /// the finished shape.
    /// </summary>
    private static Template Shape(string name) => new(name, root =>
    {
        root.AddComponent<PictureRenderer>().Picture = new Picture("dot", []);
        root.AddComponent<Animator>();
        root.AddComponent<BackgroundShapeController>();
    });

    /// <summary>Selects a level and asks for its background, as the board builder does after each board.</summary>
    public void ShowLevel(int level)
    {
        // The level must be stored first: SetRandomBackground takes no argument, and the record is
        // how the level reaches it.
        SerializationData.currentData.lastLevel = level;
        Manager.SetRandomBackground();
    }

    public void Dispose()
    {
        Host.Dispose();
        // Leaves a fresh record, so the last level shown here does not carry over into the next
        // test.
        SerializationData.currentData = new SerializationData();
    }
}
