/*
 * Checks the card that explains a new tile kind, and the file that remembers which kinds have been
 * met. A game that starts on a board with an unmet kind opens the card and holds back moves until
 * it is dismissed; the code is then in the file, and the next game reads it and stays quiet. The
 * same cards can be browsed from the settings panel. SaveFolder is created before the game in
 * these tests, because the file is written and read in that folder.
 */
using Tessellux.Art;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tests.Save;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The first board with a tile kind the lessons do not teach explains it before the first move, once.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class NewTileCardTests
{
    [Theory]
    [InlineData(24, 8)]  // level 25, the first portals
    [InlineData(26, 9)]  // level 27, a second pair of portals (the first already met)
    [InlineData(49, 11)] // level 50, the jump tile
    public void TheFirstBoardWithANewKindShowsItsCardBeforeAnyMoveAndOnlyOnce(int lastLevel, int code)
    {
        using var folder = new SaveFolder();
        // The board of level 27 also holds the first pair of portals, so 8 is recorded as met and
        // only 9 is left to explain.
        if (code == 9)
        {
            MetTilesFile.Write(folder.Path, [8], folder.Log);
        }

        // The inner scope ends the first game before the second one starts, so the second can know
        // the kind only from the file.
        using (var game = new GameHarness(lastLevel: lastLevel, tilesMet: false))
        {
            game.Host.Step(5);
            Assert.True(game.Ui.newTileCard.IsOpen);
            var card = game.Ui.newTileCard.Panel!;
            Assert.Same(TilePictures.ForCode(code), card.ImageAt(NewTileCard.Tile).Picture);
            Assert.Equal(TileKinds.Name(code), card.LabelAt(NewTileCard.Name).Text);
            Assert.Equal(TileKinds.Text(code), card.LabelAt(NewTileCard.Text).Text);

            // The card stands between the board and its first move.
            var cell = game.Cell;
            // All four directions are tried, so the check does not depend on which way this board
            // lets the first move go.
            foreach (var direction in new[] { Direction.Up, Direction.Left, Direction.Right, Direction.Down })
            {
                game.Swipe(direction);
                // Gives a move time to finish; a swipe that got through would show in the cell.
                game.Host.Step(20);
            }

            Assert.Equal(cell, game.Cell);
            game.Host.Tap(card.ButtonAt(NewTileCard.Ok));
            Assert.True(game.Host.RunUntil(() => !game.Ui.newTileCard.IsOpen, 60));
        }

        Assert.Contains(code, MetTilesFile.Read(folder.Path, folder.Log));
        using var again = new GameHarness(lastLevel: lastLevel, tilesMet: false);
        again.Host.Step(5);
        Assert.False(again.Ui.newTileCard.IsOpen);
    }

    [Fact]
    public void ABoardOfKnownKindsAndTheLessonsShowNoCard()
    {
        using var folder = new SaveFolder();
        using var game = new GameHarness(lastLevel: 10, tilesMet: false);
        game.Host.Step(5);
        Assert.False(game.Ui.newTileCard.IsOpen);
        Assert.Empty(game.Ui.MetTiles);
    }

    [Fact]
    public void SettingsShowsTheCardsOfTheKindsMetOneAfterTheOtherAndEscClosesThem()
    {
        using var folder = new SaveFolder();
        // Written as 11, 8 but shown as 8, then 11: the cards follow the codes in rising order,
        // not the order in the file.
        MetTilesFile.Write(folder.Path, [11, 8], folder.Log);
        using var game = new MenuGame();
        game.Ui.UseMetTiles(MetTilesFile.Read(folder.Path, folder.Log));
        var settings = game.OpenSettings();
        game.Host.Tap(PanelContract.Find(settings, nameof(SettingsPanel.Tiles))!.GetComponent<Button>()!);
        game.Host.Step(30);
        Assert.Same(TilePictures.ForCode(8), game.Ui.newTileCard.Panel!.ImageAt(NewTileCard.Tile).Picture);

        // Ok on one card brings up the next while there is one left.
        game.Host.Tap(game.Ui.newTileCard.Panel!.ButtonAt(NewTileCard.Ok));
        game.Host.Step(30);
        Assert.Same(TilePictures.ForCode(11), game.Ui.newTileCard.Panel!.ImageAt(NewTileCard.Tile).Picture);

        // Back ends the whole series of cards but leaves the settings panel beneath them open.
        game.Host.PressBack();
        game.WaitForClose(game.Ui.newTileCard);
        Assert.True(game.Ui.settingsPanel.IsOpen);
    }

    /// <summary>
    /// Entries are split at white space and judged one by one. In the last row x is no number, -3
    /// is negative and 999999999999 is beyond the range of an int, so 9 and 12 remain.
    /// </summary>
    [Theory]
    [InlineData("8 11\n", new[] { 8, 11 })]
    [InlineData("", new int[0])]
    [InlineData("x 9 -3 12 999999999999", new[] { 9, 12 })]
    public void TheFileKeepsCodesAndReadsPastWhatItCannotUse(string text, int[] expected)
    {
        using var folder = new SaveFolder();
        File.WriteAllText(MetTilesFile.PathIn(folder.Path), text);
        // Sorted first, so the test does not rely on the order in which Read returns the codes.
        Assert.Equal(expected, MetTilesFile.Read(folder.Path, folder.Log).Order());
    }

    [Fact]
    public void AnOversizedFileOrALinkCountsAsNoneMetAndSaysSo()
    {
        using var folder = new SaveFolder();
        // 300 characters are over the size that Read accepts, so the text is not used at all.
        File.WriteAllText(MetTilesFile.PathIn(folder.Path), new string('8', 300));
        Assert.Empty(MetTilesFile.Read(folder.Path, folder.Log));

        File.Delete(MetTilesFile.PathIn(folder.Path));
        var elsewhere = Path.Combine(folder.Path, "elsewhere.txt");
        // The target holds valid codes, so an empty result can only come from the path being a
        // link.
        File.WriteAllText(elsewhere, "8 9");
        File.CreateSymbolicLink(MetTilesFile.PathIn(folder.Path), elsewhere);
        Assert.Empty(MetTilesFile.Read(folder.Path, folder.Log));
        // One line for the oversized file and one for the link: each refusal is logged.
        Assert.Equal(2, folder.Log.Lines.Count);
    }
}
