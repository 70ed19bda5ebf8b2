/*
 * Checks what happens when a level ends. Most tests set the progress through Win or
 * UpdateLevelProgress and open the panel directly; a few load a small grid and play moves, so that
 * the end comes from the board itself. They then compare the panel's labels and buttons with the
 * live record, the saved record, the analytics events and the ad counts. Time moves only when a
 * test steps or advances the host, which makes the count-up checkable frame by frame. Levels are
 * numbered from 0 in the record but from 1 in board names, so lastLevel 95 is "Level96".
 */
using Tessellux.Engine.Device;
using Tessellux.Engine.Input;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Rules;
using Tessellux.Tests.Support;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The win and lose panels: the count-up, grades, messages, best scores, the rate count and the interstitial.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class EndPanelTests
{
    /// <summary>
    /// The progress must be set first, because the panel takes its percentage, grade and stored
    /// score from it as it opens.
    /// </summary>
    private static void Win(GameHarness game, int percent)
    {
        game.Ui.UpdateLevelProgress(percent);
        game.Ui.InstantiateWinPanel();
    }

    /// <summary>The percentage shown on each frame from the panel's opening until its count-up ends.</summary>
    private static List<string> CountUpFrames(GameHarness game, TextLabel label)
    {
        // The label is read once before the first step, so the text shown at the opening counts as
        // a frame too. The loop ends with the routine, whose last step adds a frame that repeats
        // the final value.
        var frames = new List<string> { label.Text };
        while (game.Ui.IsRoutineRunning("SmoothPercentageUpdate"))
        {
            game.Host.Step();
            frames.Add(label.Text);
        }

        return frames;
    }

    /// <summary>
    /// The step depends on how much is left: ten while more than 50 remain, five while more than 20
    /// remain, then one. For 79 the count goes by tens to 30, where 49 remain, by fives to 60,
    /// where 19 remain, and then singly. For 37 it starts with fives, and for 0 there is nothing to
    /// climb.
    /// </summary>
    public static TheoryData<int, int[]> CountUps => new()
    {
        { 37, [0, 5, 10, 15, 20, .. Enumerable.Range(21, 17)] },
        { 100, [0, 10, 20, 30, 40, 50, 55, 60, 65, 70, 75, 80, .. Enumerable.Range(81, 20)] },
        { 0, [0] },
        { 79, [0, 10, 20, 30, 35, 40, 45, 50, 55, 60, .. Enumerable.Range(61, 19)] },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void TheCountUpRestsOnZeroThenClimbsOneStepAFrame(int percent, int[] shown)
    {
        using var game = new GameHarness();
        Win(game, percent);
        var frames = CountUpFrames(game, game.Ui.winPanel.Panel!.LabelAt(WinPanel.Percent)!);

        // 0.7 s of "0%" at 50 frames a second, then one value a frame, and the sound stops a frame after the last.
        var resting = frames.TakeWhile(f => f == "0%").Count();
        // 0.7 s at 50 frames a second makes 35 frames; the two more allow for the frame read at
        // the opening and for the closing one, which at 0 percent also reads "0%".
        Assert.InRange(resting, 35, 37);
        // The leading zero is part of the resting frames and is skipped on the expected side;
        // SkipLast drops the closing frame that repeats the final value. At 0 percent both sides
        // are empty.
        Assert.Equal(shown.Skip(1).Select(v => v + "%"), frames.Skip(resting).SkipLast(1));
        Assert.Equal(percent + "%", frames[^1]);
        Assert.Null(game.Ui.uiSoundSource!.Clip);
        Assert.False(game.Ui.uiSoundSource.IsPlaying);
    }

    [Fact]
    public void TheCountUpLoopsSoundFourFromSevenTenthsOfASecond()
    {
        using var game = new GameHarness();
        var opened = game.Host.World.Clock.Time;
        Win(game, 60);

        // The voice exists as soon as the panel opens, with its start set 0.7 s ahead, so no frame
        // has to pass. Single also fails if the sound was started twice.
        var voice = game.Host.AudioOutput.Voices.Single(v => v.Clip == game.Ui.uiSoundClips[4]);
        Assert.True(voice.Loop);
        Assert.Equal(opened + 0.7, voice.StartTime, 6);
        Assert.True(game.Ui.uiSoundSource!.IsPlaying);
    }

    [Fact]
    public void ClosingWhileItCountsStopsTheCountAndItsSoundAtOnce()
    {
        using var game = new GameHarness();
        Win(game, 100);
        var label = game.Ui.winPanel.Panel!.LabelAt(WinPanel.Percent)!;
        // 0.8 s is about five frames into the climb, so both the count and its sound are running
        // when the level is restarted.
        game.Host.Advance(0.8);
        var shown = label.Text;

        game.Ui.RestartLevel();
        game.Host.Step(3);

        Assert.False(game.Ui.IsRoutineRunning("SmoothPercentageUpdate"));
        Assert.Equal(shown, label.Text);
        Assert.False(game.Ui.uiSoundSource!.IsPlaying);
        Assert.Null(game.Ui.uiSoundSource.Clip);
        Assert.NotNull(game.Host.AudioOutput.Voices.Single(v => v.Clip == game.Ui.uiSoundClips[4]).StopTime);
    }

    /// <summary>
    /// Takes both ends of each range: 85 and 89 share a grade, and the next one begins at exactly
    /// 90. A score of 100 is drawn by chance and tested apart.
    /// </summary>
    [Theory]
    [InlineData(85, "Good!")]
    [InlineData(89, "Good!")]
    [InlineData(90, "Very good!")]
    [InlineData(99, "Very good!")]
    public void TheGradeFollowsTheScore(int percent, string grade)
    {
        using var game = new GameHarness();
        Win(game, percent);

        Assert.Equal(grade, game.Ui.winPanel.Panel!.LabelAt(WinPanel.Grade)!.Text);
    }

    /// <summary>
    /// The weights 1, 1 and 0.9 add up to 2.9, which puts the borders at 1 / 2.9 = 0.345 and 2 /
    /// 2.9 = 0.690. So 0.34 still falls in the first part and 0.35 in the second, 0.68 in the
    /// second and 0.7 in the third.
    /// </summary>
    [Theory]
    [InlineData(0f, "Perfect!")]
    [InlineData(0.34f, "Perfect!")]
    [InlineData(0.35f, "Excellent!")]
    [InlineData(0.68f, "Excellent!")]
    [InlineData(0.7f, "Delicious!")]
    [InlineData(1f, "Delicious!")]
    public void APerfectScoreDrawsItsGradeFromTheWorldsRandom(float fraction, string grade)
    {
        using var game = new GameHarness();
        // The value has to be queued before the win, since the grade is drawn while the panel
        // opens.
        game.Host.Random.Enqueue(fraction);
        Win(game, 100);

        Assert.Equal(grade, game.Ui.winPanel.Panel!.LabelAt(WinPanel.Grade)!.Text);
    }

    [Fact]
    public void TheThreeTopGradesComeOneToOneToNineTenths()
    {
        var random = new SeededRandom(20261224);
        // 29,000 draws over a total weight of 2.9 give 10,000 for each full weight and 9,000 for
        // the 0.9. The ranges allow 300 either way, and the fixed seed makes each run draw the
        // same.
        const int draws = 29_000;
        var counts = Enumerable.Range(0, draws).Select(_ => UIManager.Grade(100, random))
            .GroupBy(g => g).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(3, counts.Count);
        Assert.InRange(counts["Perfect!"], 9_700, 10_300);
        Assert.InRange(counts["Excellent!"], 9_700, 10_300);
        Assert.InRange(counts["Delicious!"], 8_700, 9_300);
    }

    [Fact]
    public void AWinAtFiftyThreeOfSixtySevenStoresSeventyNineAndStillOffersTheNextLevel()
    {
        using var game = new GameHarness(lastLevel: 12);
        game.LoadGrid(LevelEndSceneTests.Win53Of67);

        game.Play(LevelEndSceneTests.SnakeMoves53);

        var panel = game.Ui.winPanel.Panel!;
        // 53 of 67 tiles is 79.1 percent, kept as the whole number 79.
        Assert.Equal(79, game.Ui.TopProgress);
        Assert.Equal("Good!", panel.LabelAt(WinPanel.Grade)!.Text);
        Assert.Equal(79, SerializationData.currentData.levelsProgress[12]);
        Assert.Equal(79, game.SavedRecord()!.levelsProgress[12]);
        Assert.Equal([(AnalyticsEvents.LevelWin, "12", "12")], game.Analytics.Events);

        game.Host.Tap(panel.ButtonAt(WinPanel.Next)!);
        game.Host.Advance(0.52);
        // Level index 12 was played as "Level13", so the next board is "Level14".
        Assert.Equal("Level14", game.Parts.LevelManager.LoadedBoard);
    }

    /// <summary>
    /// The stored score is the higher of the old and the new: 85 replaces 40 but not 90. The file
    /// is checked as well as the live record.
    /// </summary>
    [Theory]
    [InlineData(40, 85, 85)]
    [InlineData(90, 85, 90)]
    public void TheBestScoreOnlyGoesUp(int best, int percent, int stored)
    {
        using var game = new GameHarness(lastLevel: 3, record: r => r.levelsProgress[3] = best);
        Win(game, percent);

        Assert.Equal(stored, SerializationData.currentData.levelsProgress[3]);
        Assert.Equal(stored, game.SavedRecord()!.levelsProgress[3]);
    }

    [Fact]
    public void TheLastLevelsWinOffersOnlyBackAndRestartAndEnterRestarts()
    {
        using var game = new GameHarness(lastLevel: 95);
        Win(game, 100);
        var panel = game.Ui.winPanel.Panel!;

        Assert.False(PanelContract.Find(panel, nameof(WinPanel.Next))!.ActiveSelf);
        // With the next button hidden, the other two stand at equal distances either side of the
        // middle.
        Assert.Equal(new(-120f, 170f), panel.RectAt(WinPanel.BackRect)!.AnchoredPosition);
        Assert.Equal(new(120f, 170f), panel.RectAt(WinPanel.RestartRect)!.AnchoredPosition);
        Assert.Same(PanelContract.Find(panel, nameof(WinPanel.Back)), panel.RectAt(WinPanel.BackRect)!.Owner);
        Assert.Same(PanelContract.Find(panel, nameof(WinPanel.Restart)), panel.RectAt(WinPanel.RestartRect)!.Owner);

        game.Host.Press(KeyCommand.Confirm);
        game.Host.Advance(0.52);
        // Enter must not move past the end: the index stays 95, and the same board is loaded.
        Assert.Equal(95, SerializationData.currentData.lastLevel);
        Assert.Equal("Level96", game.Parts.LevelManager.LoadedBoard);
    }

    /// <summary>
    /// Index 95 is the last level, whose win normally hides the next button; while the tutorial is
    /// not done, the lesson's layout goes first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(95)]
    public void ALessonsWinShowsOnlyTheNextButtonAndRecordsNothing(int lastLevel)
    {
        using var game = new GameHarness(tutorialDone: false, lastLevel: lastLevel, record: r => r.adCounter = 5);
        // The ad count of 5 is above the 3 at which end panels ask for an interstitial, so the win
        // must also go through with no ad manager there.
        game.Ui.adManager = null;
        Win(game, 100);
        var panel = game.Ui.winPanel.Panel!;

        Assert.False(PanelContract.Find(panel, nameof(WinPanel.Back))!.ActiveSelf);
        Assert.False(PanelContract.Find(panel, nameof(WinPanel.Restart))!.ActiveSelf);
        var next = PanelContract.Find(panel, nameof(WinPanel.Next))!;
        Assert.True(next.ActiveSelf);
        Assert.Equal(new(0f, -650f), next.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Empty(game.Analytics.Events);
        Assert.Equal(0, SerializationData.currentData.levelsProgress[lastLevel]);
        Assert.Equal(0, SerializationData.currentData.rateCounter);
    }

    /// <summary>
    /// The missing part is counted up to 80: 74 gives 6, 79 gives 1 and 60 gives 20. On the finish
    /// tile a lost score still raises the best, as from 50 to 74. Off the tile the message names
    /// the tile instead, and the best stays 50 although 74 was reached.
    /// </summary>
    [Theory]
    [InlineData(true, 74, 50, "You need 6% more", 74)]
    [InlineData(true, 79, 0, "You need 1% more", 79)]
    [InlineData(true, 60, 70, "You need 20% more", 70)]
    [InlineData(false, 74, 50, "You are not on the blue tile", 50)]
    public void TheLosePanelSaysWhyAndKeepsTheBest(bool onFinishTile, int percent, int best, string message, int stored)
    {
        using var game = new GameHarness(lastLevel: 8, record: r => r.levelsProgress[8] = best);
        game.Ui.UpdateLevelProgress(percent);

        game.Ui.InstantiateLosePanel(onFinishTile);

        var panel = game.Ui.losePanel.Panel!;
        Assert.Equal(message, panel.LabelAt(LosePanel.Message)!.Text);
        Assert.True(game.Host.TextFits(panel.LabelAt(LosePanel.Message)!));
        Assert.Equal(stored, game.SavedRecord()!.levelsProgress[8]);
        Assert.Equal([(AnalyticsEvents.LevelLose, "8", "8")], game.Analytics.Events);
        Assert.True(game.Ui.IsButtonBlocked);
    }

    [Fact]
    public void ALessonLostSendsTheLastLevelsLoseEvent()
    {
        using var game = new GameHarness(tutorialDone: false);
        game.Ui.InstantiateLosePanel(false);

        // Unlike a lesson's win, which sends no event, a lost lesson is reported.
        Assert.Equal([(AnalyticsEvents.LevelLose, "0", "0")], game.Analytics.Events);
    }

    [Fact]
    public void TheFifthWinOfARunAsksForARatingOnce()
    {
        using var game = new GameHarness(record: r => r.rateCounter = 3);
        // The record came with 3, yet the count is 0 once the game has started: it covers one run
        // only.
        Assert.Equal(0, SerializationData.currentData.rateCounter);

        for (var win = 1; win <= 10; win++)
        {
            Win(game, 90);
            // The fifth win turns the question off for the rest of the run, and the count then
            // stays at 5, so wins six to ten change nothing.
            Assert.Equal(win >= 5, game.Ui.RateQuestionOff);
            Assert.Equal(Math.Min(win, 5), SerializationData.currentData.rateCounter);
            game.Ui.DestroyWinPanel();
        }
    }

    [Fact]
    public void NoRatingIsCountedOnceThePlayerSaidNever()
    {
        using var game = new GameHarness(record: r => r.rateRemind = false);
        for (var win = 0; win < 6; win++)
        {
            Win(game, 90);
            game.Ui.DestroyWinPanel();
        }

        Assert.Equal(0, SerializationData.currentData.rateCounter);
        Assert.False(game.Ui.RateQuestionOff);
    }

    [Fact]
    public void FromThreeStartsEveryEndPanelAsksForAnInterstitialUntilOneIsShown()
    {
        using var game = new GameHarness(ads: true, record: r => r.adCounter = 3);
        var ads = game.Ads!;

        Win(game, 90);
        game.Ui.DestroyWinPanel();
        game.Ui.InstantiateLosePanel(false);
        game.Ui.DestroyLosePanel();
        // Both panels asked, but none was loaded. A request that shows nothing leaves the ad count
        // in place, so the next end panel asks again.
        Assert.Equal((2, 0), (ads.InterstitialRequests, ads.InterstitialsShown));

        ads.InterstitialLoaded = true;
        Win(game, 90);
        game.Ui.DestroyWinPanel();
        Assert.Equal((3, 1), (ads.InterstitialRequests, ads.InterstitialsShown));
        // Showing one sets the count back to 0, which is why the lose panel below makes no fourth
        // request.
        Assert.Equal(0, SerializationData.currentData.adCounter);

        game.Ui.InstantiateLosePanel(true);
        Assert.Equal(3, ads.InterstitialRequests);
    }

    [Theory]
    [InlineData(true, 10, "Level12")]
    [InlineData(false, 10, "Level11")]
    public void EnterPressesTheMainButtonOnce(bool won, int lastLevel, string board)
    {
        using var game = new GameHarness(lastLevel: lastLevel);
        game.LoadGrid(won ? "7 1 6" : "7 1 1 0 1");
        game.Play("RR");

        game.Host.Press(KeyCommand.Confirm);
        game.Host.Press(KeyCommand.Confirm);
        game.Host.Advance(0.6);

        Assert.Equal(board, game.Parts.LevelManager.LoadedBoard);
        // The second press comes while the panel is closing and must not act: the count of 1 goes
        // with a single level start. From index 10, a win leads to "Level12" and a loss back to
        // "Level11".
        Assert.Equal(1, SerializationData.currentData.adCounter);
        Assert.False(game.Ui.winPanel.IsOpen || game.Ui.losePanel.IsOpen);
    }
}
