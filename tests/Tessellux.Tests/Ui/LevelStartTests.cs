/*
 * Follows a level start from the call or button press to the loaded board, with the record, the
 * save file, the sounds and the sweep animation checked on the way. SelectLevel updates the record
 * and the file at once, the board loads about half a second later behind the sweep, and the sweep
 * is gone about a second after the start. Tests therefore advance 0.52 seconds to see the new
 * board and longer to see the sweep end. Small grids such as "7 1 6" bring a win or a loss within
 * a few moves, so the end panels open through play.
 */
using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>Starting, restarting and advancing boards: the record, its file, the catalogue's load and the sweep.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class LevelStartTests
{
    /// <summary>
    /// The episode is the index divided by 24 and cut: 23 gives 0, 24 gives 1 and 95 gives 3. Board
    /// names count from one, so index 30 loads Level31.
    /// </summary>
    [Theory]
    [InlineData(30, 1, "Level31")]
    [InlineData(0, 0, "Level1")]
    [InlineData(23, 0, "Level24")]
    [InlineData(24, 1, "Level25")]
    [InlineData(95, 3, "Level96")]
    public void SelectingALevelRecordsItReportsItAndLoadsItHalfASecondLater(int index, int episode, string board)
    {
        using var game = new GameHarness(record: r => r.adCounter = 4);
        game.Ui.SelectLevel(index);

        var record = SerializationData.currentData;
        Assert.Equal(index, record.lastLevel);
        Assert.Equal(episode, record.currentEpisode);
        Assert.Equal(5, record.adCounter);
        Assert.Equal([(AnalyticsEvents.LevelBegin, index.ToString(), index.ToString())], game.Analytics.Events);
        var animation = game.Ui.changeLevelAnimated!;
        Assert.Equal(Palette.EpisodeColors[episode], animation.ImageAt(ChangeLevelAnimation.Trail)!.Color);
        Assert.Equal(Palette.EpisodeColors[episode], animation.ImageAt(ChangeLevelAnimation.Lead)!.Color);
        // Above the top bar and below the panels.
        Assert.Equal(1, animation.GetSiblingIndex());

        // Read before time moves on, so the file has to be written by the selection itself and not
        // by the later load.
        var saved = game.SavedRecord()!;
        Assert.Equal((index, episode, 5), (saved.lastLevel, saved.currentEpisode, saved.adCounter));

        // The two steps bracket the half second: at 0.48 the old board is still loaded, at 0.52
        // the new one is.
        game.Host.Advance(0.48);
        Assert.Equal("Level1", game.Parts.LevelManager.LoadedBoard);
        game.Host.Advance(0.04);
        Assert.Equal(board, game.Parts.LevelManager.LoadedBoard);
        Assert.False(animation.IsDestroyed);
        // At 1.02 seconds in all the sweep has left the scene; at 0.52 it still covered the change
        // of boards.
        game.Host.Advance(0.5);
        Assert.True(animation.IsDestroyed);
    }

    [Fact]
    public void SelectingLevelThirtyClosesTheLevelsPanel()
    {
        using var game = new GameHarness();
        game.Ui.levelsPanelTemplate = TestPanels.Cover;
        var panel = game.Ui.levelsPanel.Open(TestPanels.Cover, game.Ui.mainCanvas!.Owner);

        game.Ui.SelectLevel(30);
        game.Host.Advance(0.52);

        Assert.True(panel.IsDestroyed);
        // A single click in all: with a panel to close, the start adds no second one.
        Assert.Equal([0], game.Sounds);
        Assert.Equal("Level31", game.Parts.LevelManager.LoadedBoard);
    }

    [Fact]
    public void ThreeRestartsBringTheInterstitialCounterFromZeroToThree()
    {
        using var game = new GameHarness(lastLevel: 6);

        // The counter is compared in memory and in the file after each round, so a restart that
        // counted without saving would fail.
        for (var i = 1; i <= 3; i++)
        {
            game.Ui.RestartLevel();
            game.Host.Advance(0.52);
            Assert.Equal(i, SerializationData.currentData.adCounter);
            Assert.Equal(i, game.SavedRecord()!.adCounter);
            Assert.Equal("Level7", game.Parts.LevelManager.LoadedBoard);
        }

        // With no panel open each restart clicks once itself.
        Assert.Equal([0, 0, 0], game.Sounds);
    }

    [Fact]
    public void ALessonStartLeavesTheRecordAloneAndWearsTheLastLevelsColour()
    {
        using var game = new GameHarness(tutorialDone: false, lastLevel: 57);
        // With the tutorial not done, the start goes to the lessons: currentLevel moves from 0 to
        // 1 and Tutorial1 loads, while the index passed in leaves lastLevel at 57.
        game.Parts.TutorialManager.currentLevel = 0;

        game.Ui.SelectLevel(0);

        var record = SerializationData.currentData;
        Assert.Equal(1, game.Parts.TutorialManager.currentLevel);
        Assert.Equal((57, 0, 0), (record.lastLevel, record.currentEpisode, record.adCounter));
        Assert.Empty(game.Analytics.Events);
        var animation = game.Ui.changeLevelAnimated!;
        // The colour comes from lastLevel: 57 / 24 is cut to 2, although currentEpisode still says
        // 0.
        Assert.Equal(Palette.EpisodeColors[2], animation.ImageAt(ChangeLevelAnimation.Lead)!.Color);
        // In a lesson the sweep is the last child, over everything else on the canvas; an ordinary
        // start puts it at index 1, below the panels.
        Assert.Equal(game.Ui.mainCanvas!.Owner.ChildCount - 1, animation.GetSiblingIndex());
        Assert.NotNull(game.SavedRecord());
        game.Host.Advance(0.52);
        Assert.Equal("Tutorial1", game.Parts.LevelManager.LoadedBoard);
    }

    [Fact]
    public void RestartClosesTheLosePanelBeforeTheTutorialQuestion()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 0 1");
        game.Play("RR");
        Assert.True(game.Ui.losePanel.IsOpen);
        var question = game.Ui.tutorialQuestionPanel.Open(TestPanels.Cover, game.Ui.mainCanvas!.Owner);
        // Drops the sounds of the moves and of the lose panel, so the one click left belongs to
        // the restart.
        game.Sounds.Clear();

        game.Ui.RestartLevel();
        game.Host.Advance(0.52);

        Assert.False(game.Ui.losePanel.IsOpen);
        // One restart closes one panel: the lose panel goes first and the question opened over it
        // stays.
        Assert.True(question.IsPresent());
        Assert.Equal([0], game.Sounds);
        Assert.False(game.Ui.IsButtonBlocked);
    }

    [Fact]
    public void AfterAStartTheTopBarShowsZeroInTheFirstColourUntilTheFirstMove()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 1 1 1 1 6");
        // Six moves bring the piece next to the end of the row without finishing, far enough for
        // the progress to take its second colour.
        game.Play("RRRRRR");
        // The progress display changes gradually, so its colour is final only when the routine has
        // stopped.
        Assert.True(game.Host.RunUntil(() => !game.Ui.IsRoutineRunning("SmoothProgressUpdate")));
        Assert.Equal(game.Ui.progressColors[1], game.Ui.levelProgressText!.Color);

        game.Ui.SelectLevel(3);
        game.Host.Advance(0.6);

        Assert.Equal("0%", game.Ui.levelProgressText.Text);
        Assert.Equal(0f, game.Ui.levelProgressSlider!.Value);
        Assert.Equal(game.Ui.progressColors[0], game.Ui.levelProgressText.Color);
        Assert.Equal(game.Ui.progressColors[0], game.Ui.sliderFillImage!.Color);
        Assert.Equal(game.Ui.progressColors[0], game.Ui.progressArrowImage!.Color);
    }

    [Fact]
    public void TheSweepTakesNoSwipesWhileItIsOnScreen()
    {
        using var game = new GameHarness();
        game.Host.Advance(0.1);
        Assert.Equal("Level1", game.Parts.LevelManager.LoadedBoard);
        game.Ui.SelectLevel(0);
        // The new board is already loaded here but the sweep is still up. It counts as an active
        // panel, so the swipe is refused even though the piece could move.
        game.Host.Advance(0.52);
        var start = game.Cell;

        game.Swipe(Direction.Up);
        Assert.True(game.Ui.IsAnyPanelActive());
        Assert.Equal(start, game.Cell);

        // The same swipe after the sweep has gone moves the piece, which proves that the sweep
        // alone had held it back.
        game.Host.Advance(0.5);
        Assert.False(game.Ui.IsAnyPanelActive());
        game.Swipe(Direction.Up);
        Assert.NotEqual(start, game.Cell);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWinPanelsButtonsGoOnRestartOrGoBack(bool nextLevel)
    {
        using var game = new GameHarness(lastLevel: 10);
        game.LoadGrid("7 1 6");
        game.Play("RR");
        var panel = game.Ui.winPanel.Panel!;

        game.Host.Tap(panel.ButtonAt(nextLevel ? WinPanel.Next : WinPanel.Restart)!);
        game.Host.Advance(0.52);

        // From index 10, Next records 11 and loads Level12, while Restart keeps 10 and loads
        // Level11.
        var expected = nextLevel ? 11 : 10;
        Assert.Equal(expected, SerializationData.currentData.lastLevel);
        Assert.Equal("Level" + (expected + 1), game.Parts.LevelManager.LoadedBoard);
        Assert.True(panel.IsDestroyed);
        Assert.False(game.Ui.IsButtonBlocked);
        // The win must not carry over: the outcome is back to Playing for the new board.
        Assert.Equal(LevelEnd.Playing, game.Ui.levelOutcome);
        Assert.Equal(expected, game.SavedRecord()!.lastLevel);
    }

    [Fact]
    public void BackToLevelsRestartsTheLevelBehindTheLevelsPanel()
    {
        using var game = new GameHarness(lastLevel: 4);
        game.LoadGrid("7 1 1 0 1");
        game.Play("RR");

        game.Host.Tap(game.Ui.losePanel.Panel!.ButtonAt(LosePanel.Back)!);
        game.Host.Advance(0.52);

        Assert.Equal("Level5", game.Parts.LevelManager.LoadedBoard);
        // A counter of 1 shows that going back passes through a real level start, not just a
        // reload of the board.
        Assert.Equal(1, SerializationData.currentData.adCounter);
        Assert.False(game.Ui.losePanel.IsOpen);
    }

    [Fact]
    public void ASecondClickOnNextWhileThePanelFadesStartsNoFurtherLevel()
    {
        using var game = new GameHarness(lastLevel: 94);
        game.LoadGrid("7 1 6");
        game.Play("RR");
        var next = game.Ui.winPanel.Panel!.ButtonAt(WinPanel.Next)!;

        game.Host.Tap(next);
        // The second tap comes while the panel is still fading. The record must move by one level,
        // from 94 to 95, and not be advanced or restarted again.
        game.Host.Tap(next);
        game.Host.Advance(0.6);

        Assert.Equal(95, SerializationData.currentData.lastLevel);
        Assert.Equal("Level96", game.Parts.LevelManager.LoadedBoard);
    }
}
