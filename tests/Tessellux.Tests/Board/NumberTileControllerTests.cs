/*
 * Runs the tile's scale routine for a few frames on a bare object, checking that it records the
 * starting scale, changes nothing and keeps running until the tile is destroyed.
 */
using System.Numerics;
using Tessellux.Board;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Board;

[Collection(LiveRecordCollection.Name)]
public sealed class NumberTileControllerTests
{
    [Fact]
    public void ChangeScaleReadsTheScaleAndIdlesUntilTheTileIsGone()
    {
        using var game = new GameHarness();
        var tile = game.Host.World.CreateObject("numbered");
        tile.LocalScale = new Vector3(0.5f);
        var controller = tile.AddComponent<NumberTileController>();

        controller.StartAnimation();
        game.Host.Step(5);

        Assert.Equal(new Vector3(0.5f), controller.StartScale);
        Assert.Equal(new Vector3(0.5f), tile.LocalScale);
        Assert.True(controller.IsRoutineRunning("ChangeScale"));
        controller.Destroy(tile);
        // The tile is checked after one more step, which lets the requested destruction take
        // effect.
        game.Host.Step();
        Assert.True(tile.IsDestroyed);
    }
}
