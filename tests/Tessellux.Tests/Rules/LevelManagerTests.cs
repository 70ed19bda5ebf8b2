/*
 * Drives LevelManager inside a GameHarness scene and reads the results from the parts of the game:
 * the name of the loaded board, the piece's grid and cell, and the tiles on show. Loads are made
 * at once through the harness or put off with ScheduleLoad, in which case the host's clock has to
 * be advanced.
 */
using Tessellux.Levels;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Rules;

/// <summary>The catalogue in the scene: the level played last comes up at start; every load is a fresh grid.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class LevelManagerTests
{
    /// <summary>
    /// lastLevel counts from 0 and board names from 1, so 72 brings up Level73.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "Level1")]
    [InlineData(false, 2, "Level3")] // whatever the tutorial state
    [InlineData(true, 72, "Level73")]
    public void TheSceneStartsWithTheLevelAfterLastLevel(bool tutorialDone, int lastLevel, string board)
    {
        using var game = new GameHarness(tutorialDone, lastLevel);

        Assert.Equal(board, game.Parts.LevelManager.LoadedBoard);
        Assert.Equal(BoardCatalogue.TryGet(board, out var data) ? data.FindStart() : default, game.Cell);
    }

    [Fact]
    public void EveryLoadBuildsAFreshGrid()
    {
        using var game = new GameHarness();
        game.Load(BoardKind.Tutorial, 1);
        var first = game.Piece.currentTileNumbers;
        // Plays Tutorial1 to its end, which clears the white at (0, 1) in the grid held by first.
        game.Play("RR");
        Assert.Equal(0, first[0, 1]);

        // Tutorial2 has the same contents as Tutorial1, so a reused grid would show the cleared 0
        // here instead of 1.
        game.Load(BoardKind.Tutorial, 2);

        Assert.NotSame(first, game.Piece.currentTileNumbers);
        Assert.Equal(1, game.Piece.currentTileNumbers[0, 1]);
        Assert.Equal(1, game.Piece.maxScore);
        Assert.Equal(1, BoardCatalogue.Get(BoardKind.Tutorial, 1).CreateGrid()[0, 1]);
    }

    [Fact]
    public void ABoardTheCatalogueLacksLeavesTheShownOne()
    {
        using var game = new GameHarness();
        var shown = game.Board.currentTileBoard;

        // The levels end at 96; asking for 97 must neither throw nor clear the board on show.
        game.Load(BoardKind.Level, 97);

        Assert.Equal("Level1", game.Parts.LevelManager.LoadedBoard);
        Assert.Same(shown, game.Board.currentTileBoard);
    }

    [Fact]
    public void AScheduledLoadWaitsItsDelay()
    {
        using var game = new GameHarness();
        game.Parts.LevelManager.ScheduleLoad(BoardKind.Tutorial, 6, 0.5);

        // 0.4 is short of the delay of 0.5; a further 0.12 makes 0.52 and passes it.
        game.Host.Advance(0.4);
        Assert.Equal("Level1", game.Parts.LevelManager.LoadedBoard);
        game.Host.Advance(0.12);
        Assert.Equal("Tutorial6", game.Parts.LevelManager.LoadedBoard);
        // Tutorial6 is a 1x2 board, so two tiles show that the scene was rebuilt and not just the
        // name changed.
        Assert.Equal(2, game.Board.currentTileBoard!.Length);
    }
}
