using Tessellux.Engine.Input;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Rules;

/// <summary>Keys pressed on the game scene's very first frame, before the catalogue has handed over a board.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class FirstFrameInputTests
{
    [Theory]
    [InlineData(KeyCommand.Up)]
    [InlineData(KeyCommand.Right)]
    [InlineData(KeyCommand.Down)]
    [InlineData(KeyCommand.Left)]
    [InlineData(KeyCommand.Undo)]
    [InlineData(KeyCommand.Confirm)]
    public void AKeyOnTheFirstFrameMovesNothingAndTheBoardStillStartsWhole(KeyCommand key)
    {
        using var game = new GameHarness(lastLevel: 22, beforeStart: (g, _) => g.Host.Input.EnqueueCommands(key));

        Assert.Equal("Level23", game.Parts.LevelManager.LoadedBoard);
        Assert.Empty(game.Piece.lastMoves);
        Assert.Equal(0, game.Piece.currentProgress);
        Assert.Equal(game.Piece.CellPosition(game.Piece.currentX, game.Piece.currentY), game.Piece.Owner.Position);
    }

    [Fact]
    public void KeysOnEveryOneOfTheFirstFramesPlayOnceTheBoardIsThere()
    {
        using var game = new GameHarness(lastLevel: 22, beforeStart: (g, _) =>
        {
            for (var i = 0; i < 30; i++)
            {
                g.Host.Input.EnqueueCommands(i % 2 == 0 ? KeyCommand.Right : KeyCommand.Left);
            }
        });

        game.Host.Flush();

        Assert.NotEmpty(game.Piece.lastMoves);
    }
}
