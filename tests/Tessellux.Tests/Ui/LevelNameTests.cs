/*
 * Checks the level number and episode name on the top bar and the end panels, after a selection,
 * at the start and in a lesson. The labels are read from the live panels after the harness has
 * stepped. The expected texts follow from 24 levels to an episode: index 35 is 24 + 11, so the
 * second episode's Level 12.
 */
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Tests.Support;
using Tessellux.Tests.Tutorial;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The player knows where they are: the level's number and episode on the top bar and on both end panels.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class LevelNameTests
{
    [Theory]
    [InlineData(0, "Level 1", "Geometric Revel")]
    [InlineData(35, "Level 12", "Candy Time")]
    [InlineData(95, "Level 24", "Sunny Beach")]
    public void TheTopBarAndBothEndPanelsNameTheLevelPlayed(int level, string number, string episode)
    {
        // Starts on a level that none of the rows uses, so labels left over from the start would
        // fail.
        using var game = new GameHarness(lastLevel: 3);
        var bar = game.Ui.mainCanvas!.Owner.GetChild(0);
        game.Ui.SelectLevel(level);
        game.Host.Step(40);

        Assert.Equal(number, bar.LabelAt(TopBar.LevelNumber)!.Text);
        Assert.Equal(episode, bar.LabelAt(TopBar.EpisodeName)!.Text);

        game.Ui.InstantiateWinPanel();
        Assert.Equal(episode + " · " + number, game.Ui.winPanel.Panel!.LabelAt(WinPanel.Level)!.Text);
        game.Ui.DestroyWinPanel();
        game.Ui.InstantiateLosePanel(true);
        Assert.Equal(episode + " · " + number, game.Ui.losePanel.Panel!.LabelAt(LosePanel.Level)!.Text);
    }

    [Fact]
    public void AtStartTheTopBarNamesTheRecordsLevel()
    {
        // Index 49 is 2 × 24 + 1, so the third episode's second level. No level is selected here;
        // the name must come from the record.
        using var game = new GameHarness(lastLevel: 49);
        game.Host.Step(2);
        var bar = game.Ui.mainCanvas!.Owner.GetChild(0);
        Assert.Equal("Level 2", bar.LabelAt(TopBar.LevelNumber)!.Text);
        Assert.Equal("Autumn Wind", bar.LabelAt(TopBar.EpisodeName)!.Text);
    }

    [Fact]
    public void ALessonsWinPanelNamesNoLevel()
    {
        using var game = new TutorialGame(lastLevel: 40);
        game.StartTutorial();
        game.Game.Host.Step(40);
        game.Game.Ui.InstantiateWinPanel();
        var caption = PanelContract.Find(game.Game.Ui.winPanel.Panel!, nameof(WinPanel.Level))!.GetComponent<TextLabel>()!;
        // The record still says level 40, so an empty caption shows that the lesson does not
        // borrow the player's last level.
        Assert.Equal("", caption.Text);
        Assert.False(SerializationData.currentData.tutorial);
    }
}
