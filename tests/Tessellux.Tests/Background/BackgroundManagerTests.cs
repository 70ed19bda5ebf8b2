/*
 * Checks how the background manager fills the screen with drifting shapes and when it rebuilds
 * them. A test opens a BackgroundScene, calls ShowLevel to store a level and request its
 * background, then reads the manager's shape list, episode number and camera colour. The level
 * decides the episode, and the episode decides templates and colour. Host steps come between calls
 * where motion or destruction has to take effect.
 */
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Background;

/// <summary>
/// BackgroundScene swaps the static save record, so these tests share a collection with the others
/// that touch it; a parallel test could otherwise change the level between ShowLevel's two steps.
/// </summary>
[Collection(LiveRecordCollection.Name)]
public sealed class BackgroundManagerTests
{
    /// <summary>
    /// The visible width is ten units times the aspect ratio: 1080 by 1920 gives 5.625 units and 16
    /// shapes, a square screen gives 10 units and 27.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 16)]
    [InlineData(1000, 1000, 27)]
    [InlineData(1920, 1080, 46)]
    public void TheFieldSpansTheScreenWidth(int width, int height, int shapes)
    {
        using var scene = new BackgroundScene(width, height);
        scene.ShowLevel(0);
        Assert.Equal(width * 10f / height, scene.Manager.ScreenWidth);
        Assert.Equal(shapes, scene.Manager.CurrentBackgroundShapes.Count);
        Assert.All(scene.Manager.CurrentBackgroundShapes, s => Assert.Same(scene.Manager.Owner, s.Parent));
    }

    [Fact]
    public void TheFirstCallBuildsEvenForEpisodeZero()
    {
        using var scene = new BackgroundScene();
        Assert.Empty(scene.Manager.CurrentBackgroundShapes);
        scene.ShowLevel(5);
        Assert.Equal(0, scene.Manager.currentEpisode);
        Assert.Equal(16, scene.Manager.CurrentBackgroundShapes.Count);
        Assert.Equal(BackgroundScene.CameraColors[0], scene.Host.World.Camera.BackgroundColor);
        Assert.All(scene.Manager.CurrentBackgroundShapes, s => Assert.Contains(s.Name, new[] { "polygon", "star" }));
    }

    [Fact]
    public void TheSameEpisodeKeepsItsShapesAndAnotherReplacesThem()
    {
        using var scene = new BackgroundScene();
        scene.ShowLevel(3);
        var first = scene.Manager.CurrentBackgroundShapes.ToArray();
        // Moves the shapes off their starting places, so the position check below would notice a
        // rebuild or a re-placement.
        scene.Host.Step(10);
        var moved = first.Select(s => s.Position).ToArray();

        scene.ShowLevel(23);
        Assert.Equal(first, scene.Manager.CurrentBackgroundShapes);
        Assert.Equal(moved, first.Select(s => s.Position));

        // Levels 3 and 23 share episode 0; 24 is the first level of episode 1.
        scene.ShowLevel(24);
        scene.Host.Step();
        Assert.Equal(1, scene.Manager.currentEpisode);
        Assert.Equal(BackgroundScene.CameraColors[1], scene.Host.World.Camera.BackgroundColor);
        Assert.All(first, s => Assert.True(s.IsDestroyed));
        Assert.Equal(16, scene.Manager.CurrentBackgroundShapes.Count);
        Assert.All(scene.Manager.CurrentBackgroundShapes, s => Assert.Contains(s.Name, new[] { "candy", "lollipop" }));
        Assert.Equal(16, scene.Manager.Owner.ChildCount);
    }

    [Fact]
    public void ALevelPastTheLastEpisodeTakesTheLastLook()
    {
        using var scene = new BackgroundScene();
        scene.ShowLevel(120);
        Assert.Equal(BackgroundScene.CameraColors[3], scene.Host.World.Camera.BackgroundColor);
        Assert.All(scene.Manager.CurrentBackgroundShapes, s => Assert.Contains(s.Name, new[] { "shell", "sun" }));
    }

    [Fact]
    public void RandomDrawsComeInOrderTemplateThenOffsetThenHeight()
    {
        using var scene = new BackgroundScene();
        scene.Host.Random.Enqueue(1f, 1f, 0.75f);
        scene.ShowLevel(90);
        var shape = scene.Manager.CurrentBackgroundShapes[0];
        // Fraction 1 of R(0, 1.9) is 1.9: the second template; x = −45/16 + 0.2, y = R(−6, 6) at three quarters.
        Assert.Equal("sun", shape.Name);
        Assert.Equal(-45f / 16f + 0.2f, shape.Position.X, 5);
        Assert.Equal(3f, shape.Position.Y, 5);
        Assert.Equal(BackgroundScene.CameraColors[3], scene.Host.World.Camera.BackgroundColor);
    }
}
