/*
 * Plays moves in the scene and then calls MoveBack on the piece, which returns how many undos are
 * left. Cell and numbers change at once, while the piece's position follows over later frames,
 * with routineWorks true until it arrives. The stock lives in the static
 * SerializationData.currentData, which tests share, so the class belongs to the live record
 * collection.
 */
using Tessellux.Save;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Rules;

/// <summary>Undo through the piece: the cell left comes back, the piece glides there and the stock goes down.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class UndoSceneTests
{
    [Fact]
    public void UndoingADestroyedTileRestoresAOnePassTile()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 6");
        game.Play("RR");
        Assert.Equal("destroyTile0", game.Board.currentTileBoard![0, 1].Name);

        var left = game.Piece.MoveBack();

        Assert.Equal(4, left);
        Assert.Equal(4, SerializationData.currentData.movesBack);
        Assert.Equal((0, 1), game.Cell);
        Assert.Equal(1, game.Piece.currentTileNumbers[0, 1]);
        Assert.Equal(0, game.Piece.currentProgress);
        Assert.Equal(0, game.Ui.TopProgress);
        // The effect object put there by the destruction has been swapped for a plain one-pass
        // tile.
        Assert.Equal("tile1", game.Board.currentTileBoard[0, 1].Name);
        Assert.Equal(game.Board.tileScale, game.Board.currentTileBoard[0, 1].LocalScale);
        game.Host.Step();
        // Counted after a frame has run: one object for each of the four cells, with the destroyed
        // one gone.
        Assert.Equal(4, game.Board.Owner.ChildCount);
    }

    /// <summary>
    /// Each row gives the cell the last move began on. In the third, the piece goes from (0, 1)
    /// over (0, 2) to the teleport at (0, 3) and on to (2, 0), and undo must skip the teleport and
    /// return to (0, 1).
    /// </summary>
    public static TheoryData<string, string, int, int> Jumps => new()
    {
        { "7 11 1 1", "RR", 0, 1 }, // a jump
        { "7 8 1 1 8 1", "RR", 0, 4 }, // ordinary step off a teleport's partner
        { "7 11 1 8 / 0 0 0 0 / 8 1 6 0", "RR", 0, 1 }, // a jump that ended in a teleport
        { "7 8 1 8", "R", 0, 0 }, // a teleport
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void UndoGlidesBackToTheCellLeft(string grid, string moves, int row, int column)
    {
        using var game = new GameHarness();
        game.LoadGrid(grid);
        game.Play(moves);
        game.Sounds.Clear();

        game.Piece.MoveBack();

        Assert.Equal((row, column), game.Cell);
        Assert.True(game.Piece.routineWorks);
        Assert.Equal(game.Piece.CellPosition(row, column), game.Piece.targetPosition);
        // The piece must not snap back: right after the call it is still away from its target.
        Assert.NotEqual(game.Piece.targetPosition, game.Piece.Owner.Position);
        Assert.Empty(game.Sounds);
        Assert.True(game.Host.RunUntil(() => !game.Piece.routineWorks, maxFrames: 60));
    }

    [Fact]
    public void NothingToUndoKeepsTheStock()
    {
        using var game = new GameHarness(movesBack: 3);
        game.LoadGrid("7 1 6");

        Assert.Equal(3, game.Piece.MoveBack());
        Assert.False(game.Piece.routineWorks);
    }
}
