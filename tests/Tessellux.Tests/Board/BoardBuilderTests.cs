/*
 * Loads boards through the GameHarness and compares the resulting cell size, scales, positions and
 * child objects with worked values. Small boards are written as text, with cells parted by spaces
 * and rows by slashes, while catalogue levels are loaded by number. The cell size links the
 * checks: piece scale, tile scale and board size all follow from it.
 */
using System.Numerics;
using Tessellux.Engine.Scenes;
using Tessellux.Levels;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Board;

/// <summary>Building a board: cell size from the screen, tile and piece scales, positions, and the old board gone.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class BoardBuilderTests
{
    /// <summary>
    /// The size is the smaller of 8 / rows and 5.0625 / columns in hundredths, rounded down and
    /// capped at 100. Ten rows give 80; six columns give 84.375, so 84; 5 by 3 would allow 160 and
    /// is capped.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 100)]
    [InlineData(5, 3, 100)]
    [InlineData(10, 3, 80)] // Level4: the height decides
    [InlineData(14, 5, 57)]
    [InlineData(4, 6, 84)] // the width decides
    [InlineData(11, 11, 46)] // Level23
    public void CellSizeFitsTheWorkspaceOfA1080By1920Screen(int rows, int columns, int size)
    {
        using var game = new GameHarness();
        game.LoadGrid(BlankGrid(rows, columns));

        Assert.Equal(size, game.Piece.currentStep);
        // Tiles are 0.01 smaller than their cell, which leaves a thin gap between neighbours; the
        // piece takes the full cell size.
        Assert.Equal(new Vector3(size / 100f - 0.01f), game.Board.tileScale);
        Assert.Equal(new Vector3(size / 100f), game.Piece.Owner.LocalScale);
        // The row extent is in X and the column extent in Y, the reverse of screen axes.
        Assert.Equal(new Vector2(rows * size, columns * size), game.Piece.boardSize);
        Assert.Equal(rows * columns, game.Board.Owner.ChildCount);
        Assert.All(game.Board.Owner.Children, tile => Assert.Equal(game.Board.tileScale, tile.LocalScale));
    }

    [Theory]
    [InlineData(4, 80)]
    [InlineData(23, 46)]
    [InlineData(11, 57)] // 14 x 5
    [InlineData(6, 84)] // 4 x 6
    [InlineData(1, 100)]
    public void CatalogueLevelsGetTheirCellSize(int level, int size)
    {
        using var game = new GameHarness();

        game.Load(BoardKind.Level, level);

        Assert.Equal(size, game.Piece.currentStep);
        Assert.Equal(BoardCatalogue.Get(BoardKind.Level, level).Cells.Length, game.Board.currentTileBoard!.Length);
    }

    [Fact]
    public void AOneByThreeBoardIsCentredOnTheOrigin()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 6");

        var tiles = game.Board.currentTileBoard!;
        // With three cells of one unit, the middle column falls on x = 0 and its neighbours one
        // unit to either side.
        Assert.Equal([new(-1f, 0f, 0f), Vector3.Zero, new(1f, 0f, 0f)], [tiles[0, 0].Position, tiles[0, 1].Position, tiles[0, 2].Position]);
        Assert.Equal(["tile7", "tile1", "tile6"], [tiles[0, 0].Name, tiles[0, 1].Name, tiles[0, 2].Name]);
        Assert.Equal(new Vector3(-1f, 0f, 0f), game.Piece.Owner.Position);
        Assert.Equal(Vector3.One, game.Piece.Owner.LocalScale);
        Assert.Equal(new Vector3(0.99f), tiles[0, 0].LocalScale);
    }

    [Fact]
    public void WorkspaceFollowsTheScreen()
    {
        using var game = new GameHarness();
        // The width is nine tenths of the 5.625 units that a 1080 by 1920 screen shows.
        Assert.Equal(81f / 16f, game.Board.workspaceSize.X, 4);
        Assert.Equal(8f, game.Board.workspaceSize.Y);
    }

    [Fact]
    public void DirectTeleportEffectsAreScaledWithTheTile()
    {
        using var game = new GameHarness();
        // Seven columns bring the cell down to 72, so the tile scale is 0.71 and an effect left at
        // scale 1 would fail the check.
        game.LoadGrid("7 11 1 12 1 1 1");
        var tile = game.Board.currentTileBoard![0, 3];

        Assert.Equal(5, tile.ChildCount);
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(game.Board.tileScale, tile.GetChild(i).LocalScale));
    }

    [Fact]
    public void LoadingAnotherBoardLeavesNothingOfTheOldOne()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 6");
        // Two moves take the piece off its first cell and fill the move list, so the reset below
        // has something to clear.
        game.Play("RR");
        // Copied before the next load, because the owner's child list changes with the board.
        List<SceneObject> old = [.. game.Board.Owner.Children];

        game.LoadGrid("7 1");

        Assert.All(old, tile => Assert.True(tile.IsDestroyed));
        Assert.Equal(2, game.Board.Owner.ChildCount);
        Assert.Equal((0, 0), game.Cell);
        Assert.Empty(game.Piece.lastMoves);
    }

    /// <summary>
    /// Puts the start, 7, in the first cell and 1 elsewhere: two rows by three columns give "7 1 1
    /// / 1 1 1".
    /// </summary>
    private static string BlankGrid(int rows, int columns) => string.Join(" / ", Enumerable.Range(0, rows)
        .Select(r => string.Join(' ', Enumerable.Range(0, columns).Select(c => r == 0 && c == 0 ? "7" : "1"))));
}
