/*
 * Follows one background shape from its random start, up the screen and back to the bottom.
 * StartedShape builds a scene, shows level 0 and steps once so that the controller has started;
 * the tests then overwrite position and velocity to reach the case they need and let the host
 * step.
 */
using System.Numerics;
using Tessellux.Background;
using Tessellux.Engine.Drawing;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Background;

[Collection(LiveRecordCollection.Name)]
public sealed class BackgroundShapeControllerTests
{
    /// <summary>
    /// Hands back the scene with the shape because the caller has to dispose it; the shape lives
    /// only as long as its world.
    /// </summary>
    private static (BackgroundScene Scene, BackgroundShapeController Shape) StartedShape()
    {
        var scene = new BackgroundScene();
        scene.ShowLevel(0);
        scene.Host.Step();
        var shape = scene.Manager.CurrentBackgroundShapes[0].GetComponent<BackgroundShapeController>()!;
        return (scene, shape);
    }

    [Fact]
    public void StartingPicksSpeedSizeAnimationAndColourWithinTheirRanges()
    {
        var (scene, shape) = StartedShape();
        using var _ = scene;
        Assert.Same(scene.Manager, shape.backgroundManager);
        Assert.InRange(shape.velocity.X, -0.05f, 0.05f);
        Assert.InRange(shape.velocity.Y, 0.4f, 1.0f);
        Assert.Equal(0f, shape.velocity.Z);
        var scale = shape.Owner.LocalScale;
        Assert.InRange(scale.X, 0.5f, 1.0f);
        // The three axes must match, so the size is one random factor and the picture is not
        // stretched.
        Assert.Equal(new Vector3(scale.X), scale);
        Assert.Contains(shape.Owner.GetComponent<Animator>()!.Definition, scene.Manager.backgroundAnimators);
        Assert.Contains(shape.Owner.GetComponent<PictureRenderer>()!.Color, scene.Manager.background1Colors);
    }

    [Fact]
    public void AShapePastTheTopStartsAgainAtTheBottomOfItsColumn()
    {
        var (scene, shape) = StartedShape();
        using var _ = scene;
        var startX = shape.startX;
        // The 0.3 offset from startX shows that a restart returns to the column and does not
        // merely lower the shape.
        shape.Owner.Position = new Vector3(startX + 0.3f, 5.9f, 0f);
        shape.velocity = new Vector3(0.05f, 1.0f, 0f);

        var restarted = false;
        // At one unit per second and 0.02 s a step, 5.9 reaches the limit of 6 after about five
        // steps; the sixth allows for rounding.
        for (var step = 0; step < 6 && !restarted; step++)
        {
            scene.Host.Step();
            restarted = shape.Owner.Position.Y < 0f;
        }
        Assert.True(restarted, "the shape did not restart within 0.12 s");
        Assert.Equal(new Vector3(startX, -6f, 0f), shape.Owner.Position);
        Assert.InRange(shape.velocity.Y, 0.4f, 1.0f);
    }

    [Fact]
    public void AShapeExactlyAtTheTopDoesNotRestart()
    {
        var (scene, shape) = StartedShape();
        using var _ = scene;
        // The limit itself still counts as on screen; with no velocity the shape stays at exactly
        // 6 through all five steps.
        shape.Owner.Position = new Vector3(1f, 6f, 0f);
        shape.velocity = Vector3.Zero;
        scene.Host.Step(5);
        Assert.Equal(new Vector3(1f, 6f, 0f), shape.Owner.Position);
    }

    [Fact]
    public void MotionIsPerSecondWhateverTheFixedStep()
    {
        var (scene, shape) = StartedShape();
        using var _ = scene;
        scene.Host.World.Clock.FixedDeltaTime = 0.01f;
        shape.Owner.Position = new Vector3(0f, -5f, 0f);
        shape.velocity = new Vector3(0f, 0.5f, 0f);
        // A hundred fixed steps of 0.01 s at half a unit per second add 0.5, from -5 to -4.5.
        scene.Host.Advance(1.0);
        Assert.Equal(-4.5f, shape.Owner.Position.Y, 2);
    }
}
