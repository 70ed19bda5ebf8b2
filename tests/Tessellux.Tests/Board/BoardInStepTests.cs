/*
 * Plays random swipes and undos on five catalogue levels and, after each step, compares the tile
 * objects with the number grid. AssertInStep walks the grid and picks the expected look of a tile
 * from its present code and from the code the level began with.
 */
using Tessellux.Engine.Drawing;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Board;

/// <summary>After any mix of moves and undos, every tile object shows what the rules' grid holds.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class BoardInStepTests
{
    [Theory]
    [InlineData(27, 1)]
    [InlineData(50, 2)]
    [InlineData(52, 3)]
    [InlineData(73, 4)]
    [InlineData(88, 5)]
    public void TilesFollowTheGridThroughMovesAndUndos(int level, int seed)
    {
        using var game = new GameHarness(lastLevel: level - 1);
        // A separate grid from the catalogue, kept as the starting state, since the game's own
        // grid changes as moves are made.
        var original = BoardCatalogue.Get(BoardKind.Level, level).CreateGrid();
        // A fixed seed repeats the same moves on each run, so a failure can be replayed.
        var random = new Random(seed);

        for (var step = 0; step < 60 && game.Ui.levelOutcome == LevelEnd.Playing; step++)
        {
            // About one step in four is an undo, which may come when there is no move left to take
            // back.
            if (random.Next(4) == 0)
            {
                game.Piece.MoveBack();
            }
            else
            {
                game.Swipe((Direction)random.Next(4));
            }

            AssertInStep(game, original);
        }
    }

    private static void AssertInStep(GameHarness game, int[,] original)
    {
        var grid = game.Piece.currentTileNumbers;
        var tiles = game.Board.currentTileBoard!;
        for (var r = 0; r < grid.GetLength(0); r++)
        {
            for (var c = 0; c < grid.GetLength(1); c++)
            {
                var tile = tiles[r, c];
                Assert.False(tile.IsDestroyed);
                var code = grid[r, c];
                if (code is >= 1 and <= 5)
                {
                    // Codes 1 to 5 are checked by picture and not by name: code 3 must show
                    // tileSprites[2].
                    Assert.Same(game.Board.tileSprites[code - 1], tile.GetComponentInTree<PictureRenderer>()!.Picture);
                }
                else if (code == 0 && original[r, c] != 0)
                {
                    Assert.StartsWith("destroyTile", tile.Name, StringComparison.Ordinal);
                }
                else
                {
                    Assert.Equal("tile" + code, tile.Name);
                }
            }
        }
    }
}
