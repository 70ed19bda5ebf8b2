/*
 * Times the piece's movement frame by frame. MovePlayer starts a glide and makes its first move at
 * once; each host step then makes another until the piece is within 0.01 of its target, when
 * routineWorks turns false. The fraction covered is twenty times the fixed step, so 0.4 at 0.02 s.
 */
using System.Numerics;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Board;

/// <summary>The piece's glide: a fraction of the way per rendered frame, ending near the target without snapping.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class GlideTests
{
    [Theory]
    [InlineData(0.02)]
    [InlineData(0.005)] // the fraction comes from the fixed step, so short frames do not slow it down
    [InlineData(0.1)]
    public void OneCellTakesTenFramesAtAFixedStepOfTwentyMilliseconds(double frameSeconds)
    {
        using var game = new GameHarness();
        game.Host.FrameSeconds = frameSeconds;
        game.LoadGrid("7 1 6");
        var target = game.Piece.CellPosition(0, 1);

        game.Piece.MovePlayer(0, 1);
        var frames = 0;
        // Each move leaves 0.6 of the distance. One unit is down to 0.01008 after nine moves, just
        // too far, and 0.00605 after ten; the first was made in MovePlayer, so nine frames move
        // and the tenth ends the glide. The limit of 100 keeps a glide that never ends from
        // hanging the test.
        while (game.Piece.routineWorks && frames < 100)
        {
            game.Host.Step();
            frames++;
        }

        Assert.Equal(10, frames);
        var distance = Vector3.Distance(game.Piece.Owner.Position, target);
        // The lower bound fails if the piece is snapped onto its target at the end.
        Assert.InRange(distance, 1e-4f, 0.01f);
    }

    [Fact]
    public void ASwipeDuringAGlideStartsTheNextGlideFromWhereThePieceIs()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 6");
        game.Piece.MovePlayer(0, 1);
        game.Host.Step(2);
        var between = game.Piece.Owner.Position;

        game.Piece.MovePlayer(0, 2);

        var next = game.Piece.CellPosition(0, 2);
        // Already 0.4 of the way from the interrupted position, with no frame stepped since the
        // second call.
        Assert.True(Vector3.Distance(Vector3.Lerp(between, next, 0.4f), game.Piece.Owner.Position) < 1e-6f);
        Assert.True(game.Host.RunUntil(() => !game.Piece.routineWorks, maxFrames: 60));
        Assert.True(Vector3.Distance(game.Piece.Owner.Position, next) <= 0.01f);
    }

    [Fact]
    public void AFixedStepOfAtLeastOneTwentiethReachesTheTargetInOneFrame()
    {
        using var game = new GameHarness();
        // Twenty times 0.05 is 1, so the first move covers the whole distance; the glide still
        // needs one frame to notice that it has arrived.
        game.Host.World.Clock.FixedDeltaTime = 0.05f;
        game.LoadGrid("7 1 6");

        game.Piece.MovePlayer(0, 1);

        Assert.Equal(game.Piece.CellPosition(0, 1), game.Piece.Owner.Position);
        Assert.True(game.Piece.routineWorks);
        game.Host.Step();
        Assert.False(game.Piece.routineWorks);
    }
}
