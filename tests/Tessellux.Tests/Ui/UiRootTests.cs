/*
 * Starts the game through the harness with a chosen record, then checks what start-up left behind,
 * how the back key picks a panel, and how music tracks follow one another. Start-up runs while the
 * harness is being built, so record values and queued random numbers must be passed to its
 * constructor. Back-key tests put cover panels into the UI's slots, clear the recorded sounds and
 * press the key; a closed panel is first marked for destruction and goes only after time advances.
 * The current record is static, which is why the class joins the live record collection.
 */
using Tessellux.Engine.Audio;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Tests.Support;
using Tessellux.Ui;

namespace Tessellux.Tests.Ui;

/// <summary>The user-interface root: its start-up sequence, the back key's table and the background music.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class UiRootTests
{
    [Fact]
    public void StartUpWithConsentSettledAndTheTutorialDoneShowsTheBannerAndFreesTheBackKey()
    {
        using var game = new GameHarness(ads: true, movesBack: 4, record: r =>
        {
            // Starts away from 0, so the 0 asserted below has to come from start-up.
            r.rateCounter = 4;
            r.musicVolume = 60f;
            r.soundsVolume = 80f;
            r.musicOnOff = 1;
        });
        var ui = game.Ui;

        Assert.True(game.Host.Device.KeepScreenOn);
        Assert.Equal(0, SerializationData.currentData.rateCounter);
        Assert.True(ui.gameMixer!.GetFloat(UIManager.MusicVolumeParameter, out var music));
        Assert.True(ui.gameMixer.GetFloat(UIManager.SoundsVolumeParameter, out var sounds));
        // Slider positions reach the mixer as decibels, 80 lower: 60 becomes −20 and 80 becomes 0.
        // The musicOnOff value of 1 does not alter the stored music volume here.
        Assert.Equal((-20f, 0f), (music, sounds));
        Assert.Equal("0%", ui.levelProgressText!.Text);
        Assert.Equal("4", ui.movesBackText!.Text);
        Assert.Same(game.Ads, ui.adManager);
        Assert.Same(ui, game.Ads!.rewardReceiver!.Target);
        Assert.Equal(1, game.Ads.Banners);
        Assert.False(ui.IsButtonBlocked);
    }

    /// <summary>
    /// Names the panel a case is about. Only TutorialQuestion changes the run, by switching
    /// startupQuestion on.
    /// </summary>
    public enum FirstPanel
    {
        EeaArea,
        AdsSettings,
        TutorialQuestion,
    }

    /// <summary>
    /// Either condition is enough to hold start-up back: a statusEEA of 0 or 2 with the tutorial
    /// done, or a settled 1 with the tutorial still to do.
    /// </summary>
    [Theory]
    [InlineData(0, true, FirstPanel.EeaArea)]
    [InlineData(2, true, FirstPanel.AdsSettings)]
    [InlineData(1, false, FirstPanel.TutorialQuestion)]
    [InlineData(0, false, FirstPanel.EeaArea)]
    public void ARecordThatAsksForAFirstPanelKeepsTheBannerBackAndTheBackKeyBlocked(int statusEea, bool tutorial, FirstPanel first)
    {
        using var game = new GameHarness(ads: true, tutorialDone: tutorial, record: r => r.statusEEA = statusEea,
            startupQuestion: first == FirstPanel.TutorialQuestion);

        Assert.Equal(0, game.Ads!.Banners);
        Assert.True(game.Ui.IsButtonBlocked);
    }

    [Fact]
    public void ARecordInTutorialModeOpensTheTutorialQuestionAtStartUp()
    {
        using var game = new GameHarness(ads: true, tutorialDone: false, startupQuestion: true);

        Assert.True(game.Ui.tutorialQuestionPanel.IsOpen);
        Assert.Equal(0, game.Ads!.Banners);
        Assert.True(game.Ui.IsButtonBlocked);
        // The key is blocked at this point, so the press must leave the question open.
        game.Host.PressBack();
        Assert.False(game.Ui.tutorialQuestionPanel.Panel!.IsDestructionPending);
    }

    // Slots by name, in the order the back key looks at them.
    private static PanelSlot Slot(UIManager ui, string name) => name switch
    {
        "exit" => ui.exitPanel,
        "levels" => ui.levelsPanel,
        "tutorial question" => ui.tutorialQuestionPanel,
        "ads settings" => ui.adsSettingsPanel,
        "about" => ui.aboutPanel,
        "settings" => ui.settingsPanel,
        "win" => ui.winPanel,
        "lose" => ui.losePanel,
        _ => ui.questionPanel,
    };

    /// <summary>
    /// Panels are opened in table order, so the one expected to close is the first opened, not the
    /// latest; closing the topmost panel would fail each row. The name "moves-back question"
    /// reaches questionPanel through Slot's fallback arm.
    /// </summary>
    [Theory]
    [InlineData("exit", "exit|levels")]
    [InlineData("levels", "levels|tutorial question|settings")]
    [InlineData("tutorial question", "tutorial question|ads settings|about")]
    [InlineData("ads settings", "ads settings|about|settings")]
    [InlineData("about", "about|settings")]
    [InlineData("settings", "settings|moves-back question|win")]
    public void OnePressClosesTheFirstOpenPanelOfTheTable(string closed, string open)
    {
        using var game = new GameHarness();
        var canvas = game.Ui.mainCanvas!.Owner;
        var names = open.Split('|');
        foreach (var name in names)
        {
            Slot(game.Ui, name).Open(TestPanels.Cover, canvas);
        }

        game.Sounds.Clear();
        game.Host.PressBack();

        foreach (var name in names)
        {
            Assert.Equal(name == closed, Slot(game.Ui, name).Panel!.IsDestructionPending);
        }

        Assert.Equal([0], game.Sounds);
    }

    /// <summary>
    /// The second press finds the panel still closing, so it plays the sound again but does not
    /// restart the countdown. Destruction is due half a second after the first press: the panel
    /// exists at 0.3 s and is gone at 0.55 s.
    /// </summary>
    [Fact]
    public void ASecondPressWithinHalfASecondClosesTheSamePanelAgain()
    {
        using var game = new GameHarness();
        var levels = game.Ui.levelsPanel.Open(TestPanels.Cover, game.Ui.mainCanvas!.Owner);
        game.Sounds.Clear();

        game.Host.PressBack();
        game.Host.Advance(0.3);
        game.Host.PressBack();

        Assert.Equal([0, 0], game.Sounds);
        Assert.False(levels.IsDestroyed);
        game.Host.Advance(0.25);
        Assert.True(levels.IsDestroyed);
    }

    [Fact]
    public void WithAnEndPanelOpenTheBackKeyDoesNothing()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 6");
        // The end must be reached by playing. A win panel merely opened in its slot does not stop
        // the key, as the "settings" row of the table test shows.
        game.Play("RR");
        var levels = game.Ui.levelsPanel.Open(TestPanels.Cover, game.Ui.mainCanvas!.Owner);
        game.Sounds.Clear();

        game.Host.PressBack();

        Assert.False(levels.IsDestructionPending);
        Assert.Empty(game.Sounds);
    }

    [Fact]
    public void OneMusicTrackIsRestartedEachTimeItEnds()
    {
        // 4410 samples last 0.1 s at 44,100 Hz, so in 0.35 s the track starts at 0, 0.1, 0.2 and
        // 0.3 s: four times. Loop stays false because each repeat is a new start.
        var track = new AudioClip("track", new float[4410]);
        using var game = new GameHarness(sounds: SceneSounds.ShortOnly with { MusicTracks = [track] });

        Assert.True(game.Ui.uiMusicSource!.IsPlaying);
        Assert.Equal(1, game.Host.AudioOutput.CountStarted("track"));
        game.Host.Advance(0.35);

        Assert.Equal(4, game.Host.AudioOutput.CountStarted("track"));
        Assert.False(game.Ui.uiMusicSource.Loop);
    }

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.5f, "b")]
    [InlineData(1f, "c")]
    public void EachTrackIsDrawnAtRandom(float fraction, string expected)
    {
        AudioClip[] tracks = [new("a", new float[441]), new("b", new float[441]), new("c", new float[441])];
        // The first track is drawn during start-up, so the fraction has to be queued before it. A
        // fraction of 1 must still give the last track, not an index past the end.
        using var game = new GameHarness(sounds: SceneSounds.ShortOnly with { MusicTracks = tracks },
            beforeStart: (harness, _) => harness.Host.Random.Enqueue(fraction));

        Assert.Equal(expected, game.Ui.uiMusicSource!.Clip!.Name);
    }

    /// <summary>
    /// The limit depends on the tutorial: with it done, a second canvas child counts as a panel;
    /// otherwise three children are still none and the fourth counts.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    [InlineData(false, 3, false)]
    [InlineData(false, 4, true)]
    public void PanelsCountFromTheCanvasChildren(bool tutorialDone, int children, bool active)
    {
        using var game = new GameHarness(tutorialDone: tutorialDone);
        var canvas = game.Ui.mainCanvas!.Owner;
        // Only tops the canvas up, so a case works only if start-up leaves no more than the wanted
        // number of children.
        for (var i = canvas.ChildCount; i < children; i++)
        {
            canvas.CreateChild("extra" + i);
        }

        Assert.Equal(active, game.Ui.IsAnyPanelActive());
    }
}
