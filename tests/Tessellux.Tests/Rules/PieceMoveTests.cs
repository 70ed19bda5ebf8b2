/*
 * Plays moves through GameHarness, so the rules, the piece, the board objects, the sounds and the
 * top bar are checked together. A test either takes the level the harness loads or puts in its own
 * grid with LoadGrid, then swipes and reads the result back. Sounds gathers numbers in playing
 * order over the whole game, so expected lists include earlier moves unless the test clears it.
 * The tile objects in currentTileBoard are indexed by row, then column, like the number grid.
 */
using Tessellux.Engine.Drawing;
using Tessellux.Rules;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Rules;

/// <summary>Moves played by swipes on the real game scene: where the piece lands, the sounds and the effects.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class PieceMoveTests
{
    // A jump off the reach-2 tile lands on teleport 8, whose partner is in the bottom row.
    private const string JumpOntoTeleport = "7 11 1 8 / 0 0 0 0 / 8 1 6 0";

    [Fact]
    public void Level50JumpsDownOverTheEmptyRow()
    {
        // With 49 as the last level the harness opens on the next one, Level50.
        using var game = new GameHarness(lastLevel: 49);
        Assert.Equal("Level50", game.Parts.LevelManager.LoadedBoard);
        game.Sounds.Clear();

        game.Play("RRR");
        Assert.Equal((0, 3), game.Cell);
        // Leaving the start plays 6, and destroying each of the two white tiles plays 3; the jump
        // below then adds 5.
        Assert.Equal([6, 3, 3], game.Sounds);

        game.Swipe(Direction.Down);

        Assert.Equal((2, 3), game.Cell);
        Assert.Equal([6, 3, 3, 5], game.Sounds);
        var effects = game.Board.currentTileBoard![0, 3].GetComponentsInTree<ParticleEffect>();
        // The tile jumped from has four effects, and only the third may play for a jump down.
        Assert.Equal([0, 0, 1, 0], effects.Select(e => e.PlayCount));
    }

    [Fact]
    public void JumpOntoATeleportEndsOnThePartnerAtOnce()
    {
        using var game = new GameHarness();
        game.LoadGrid(JumpOntoTeleport);

        game.Play("RR");

        Assert.Equal((2, 0), game.Cell);
        // The second swipe plays 5 twice, once for the jump to (0, 3) and once for the teleport to
        // (2, 0).
        Assert.Equal([6, 5, 5], game.Sounds);
        Assert.Equal(game.Piece.CellPosition(2, 0), game.Piece.Owner.Position);
        Assert.Equal(1, game.Board.currentTileBoard![0, 3].GetComponent<ParticleEffect>()!.PlayCount);
        Assert.Equal(1, game.Board.currentTileBoard[2, 0].GetComponent<ParticleEffect>()!.PlayCount);
    }

    [Fact]
    public void StartLookGoesOffAtTheFirstMoveAndATeleportBringsItBackOnTheFirstAnimator()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 8 1 1 8 1");
        Animator first = Alpha(game, 0), third = Alpha(game, 2);
        Assert.True(first.GetBool("alpha") && third.GetBool("alpha") && game.Piece.startTileLook);

        game.Swipe(Direction.Right);
        Assert.Equal((0, 4), game.Cell);
        Assert.True(first.GetBool("alpha"));
        Assert.False(third.GetBool("alpha"));
        Assert.True(game.Piece.startTileLook);

        game.Swipe(Direction.Right);
        Assert.False(first.GetBool("alpha"));
        Assert.False(game.Piece.startTileLook);

        // Both animators were fetched before the first move, so this also shows that a new grid
        // reuses the piece's own objects.
        game.LoadGrid("7 1");
        Assert.True(first.GetBool("alpha") && third.GetBool("alpha"));
    }

    [Fact]
    public void WhiteTileLosingAPassKeepsItsObjectAndShowsTheNextPicture()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 3 6 1");
        game.Swipe(Direction.Right);
        var tile = game.Board.currentTileBoard![0, 1];

        game.Swipe(Direction.Right);

        Assert.Same(tile, game.Board.currentTileBoard[0, 1]);
        // The 3 has lost one pass, and the picture for the passes left sits one place lower in the
        // list, at index 1 for two passes.
        Assert.Same(game.Board.tileSprites[1], tile.GetComponentInTree<PictureRenderer>()!.Picture);
        Assert.Equal(1, tile.GetComponentInTree<Animator>()!.TriggerCount("downgrade"));
        // A tile that only loses a pass plays 6, like the start, and not the 3 of a destroyed one.
        Assert.Equal([6, 6], game.Sounds);
    }

    [Theory]
    [InlineData(0, "destroyTile0")]
    [InlineData(49, "destroyTile2")]
    public void DestroyedTileShowsTheEffectOfTheLastSelectedLevelsEpisode(int lastLevel, string effect)
    {
        using var game = new GameHarness(lastLevel: lastLevel);
        game.LoadGrid("7 1 1 6");

        game.Play("RR");

        Assert.Equal(effect, game.Board.currentTileBoard![0, 1].Name);
        // The scale sits two levels down in the destroyed tile, while a plain tile carries it on
        // its own object.
        Assert.Equal(game.Board.tileScale, game.Board.currentTileBoard[0, 1].GetChild(0).GetChild(0).LocalScale);
        Assert.Equal([6, 3], game.Sounds);
        Assert.Equal(1, game.Piece.currentProgress);
        // One of the two white tiles has been left, so 1 * 100 / 2 gives 50.
        Assert.Equal(50, game.Ui.TopProgress);
    }

    private static Animator Alpha(GameHarness game, int index) =>
        game.Piece.Owner.GetComponentInTree<Animator>(index)!;
}
