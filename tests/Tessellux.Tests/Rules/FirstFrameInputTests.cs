using Tessellux.Engine.Input;
using Tessellux.Levels;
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
        // The board's own first move and its way back, so the keys suit whatever board stands at the index.
        (var there, var back) = BoardCatalogue.Get(BoardKind.Level, 23).Solution[0] switch
        {
            'U' => (KeyCommand.Up, KeyCommand.Down),
            'D' => (KeyCommand.Down, KeyCommand.Up),
            'L' => (KeyCommand.Left, KeyCommand.Right),
            _ => (KeyCommand.Right, KeyCommand.Left),
        };
        using var game = new GameHarness(lastLevel: 22, beforeStart: (g, _) =>
        {
            for (var i = 0; i < 30; i++)
            {
                g.Host.Input.EnqueueCommands(i % 2 == 0 ? there : back);
            }
        });

        game.Host.Flush();

        Assert.NotEmpty(game.Piece.lastMoves);
    }
}
