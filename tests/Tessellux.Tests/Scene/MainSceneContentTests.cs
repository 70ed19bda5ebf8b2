/*
 * Starts the game through GameHarness and checks the scene content that is reached by index, name
 * or order. The first test instantiates templates under a holder object and examines the copies;
 * the second reads the piece, interface, board and camera as the scene made them. Reordering
 * templates or children in the scene can break these checks even when nothing is removed.
 */
using System.Numerics;
using Tessellux.Board;
using Tessellux.Engine.Drawing;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Scene;

/// <summary>What the rules and the board builder expect of the scene's templates and objects, checked on the real scene.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class MainSceneContentTests
{
    [Fact]
    public void TileTemplatesCarryWhatTheBoardBuilderAddresses()
    {
        using var game = new GameHarness();
        var templates = game.Board.tileTemplates;
        Assert.Equal(13, templates.Length);
        var holder = game.Host.World.CreateObject("holder");

        // The tile code is the index into the templates, so their order matters; codes 0, 6 and 7
        // are not examined here.
        for (var code = 1; code <= 5; code++)
        {
            var tile = game.Host.World.Instantiate(templates[code], holder);
            Assert.NotNull(tile.GetComponentInTree<PictureRenderer>());
            Assert.True(tile.GetComponentInTree<Animator>()!.Definition!.HasTrigger("downgrade"));
            Assert.NotNull(tile.GetComponent<NumberTileController>());
        }

        for (var code = 8; code <= 10; code++)
        {
            Assert.NotNull(game.Host.World.Instantiate(templates[code], holder).GetComponent<ParticleEffect>());
        }

        foreach (var code in (int[])[11, 12])
        {
            var tile = game.Host.World.Instantiate(templates[code], holder);
            Assert.True(tile.ChildCount >= 5);
            var effects = tile.GetComponentsInTree<ParticleEffect>();
            // Names and angles are matched by position in the list: Up is 90 degrees, Right 0,
            // Down 270 and Left 180, counted anticlockwise from the right.
            Assert.Equal(["Up", "Right", "Down", "Left"], effects.Select(e => e.Owner.Name));
            Assert.Equal([90f, 0f, 270f, 180f], effects.Select(e => e.Direction));
        }

        Assert.Equal(5, game.Board.tileSprites.Length);
        Assert.Equal(4, game.Board.destroyTileTemplates.Length);
        Assert.All(game.Board.destroyTileTemplates, template =>
        {
            var effect = game.Host.World.Instantiate(template, holder);
            Assert.NotNull(effect.GetChild(0).GetChild(0));
            Assert.NotEmpty(effect.GetComponentsInTree<ParticleEffect>());
        });
    }

    [Fact]
    public void PieceCanvasAndSoundsAreAsTheRulesUseThem()
    {
        using var game = new GameHarness();

        Assert.True(game.Piece.Owner.GetComponentsInTree<Animator>().Count >= 3);
        // The piece's own animator must come first in its tree, so that index 0 does not pick a
        // child's.
        Assert.Same(game.Piece.Owner.GetComponent<Animator>(), game.Piece.Owner.GetComponentInTree<Animator>(0));
        Assert.Equal(1, game.Ui.mainCanvas!.Owner.ChildCount);
        Assert.Equal(7, game.Ui.uiSoundClips.Length);
        Assert.Equal(100f, game.Ui.levelProgressSlider!.MaxValue);
        // With position zero and scale one, the board neither shifts nor scales the positions of
        // its children.
        Assert.Equal(Vector3.Zero, game.Board.Owner.Position);
        Assert.Equal(Vector3.One, game.Board.Owner.LocalScale);
        Assert.Equal(10f, game.Host.World.Camera.Height);
        Assert.NotNull(game.Piece.teleportParticle);
    }
}
