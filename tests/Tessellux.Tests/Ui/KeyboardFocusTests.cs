/*
 * Works the panels, the level pages and the top bar with key commands and checks where the focus
 * goes and what Confirm presses. The Panels table pairs a way to open a panel with its slot and
 * its contract, so one theory can walk them all. Cycle records a full round of Tab stops, FocusOn
 * tabs to a chosen control, and Press adds the waiting and the Confirm. Tests step the host after
 * opening a panel so that it has settled before keys are sent. Mouse input, sliders,
 * advertisements over a panel and idle allocation are covered as well.
 */
using System.Numerics;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Tests.Support;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>Every panel worked from the keyboard alone: Tab reaches each control, Enter presses like a click.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class KeyboardFocusTests
{
    // Opens the panel, gives its slot's panel and the contract naming the buttons the code binds.
    private static readonly Dictionary<string, (Action<UIManager> Open, Func<UIManager, SceneObject?> Panel, PanelContract Contract)> Panels = new()
    {
        ["settings"] = (ui => ui.InstantiateSettingsPanel(), ui => ui.settingsPanel.Panel, SettingsPanel.Contract),
        ["levels"] = (ui => ui.InstantiateLevelsPanel(), ui => ui.levelsPanel.Panel, LevelsPanel.Contract),
        ["exit"] = (ui => ui.InstantiateExitPanel(), ui => ui.exitPanel.Panel, ExitPanel.Contract),
        ["about"] = (ui => ui.InstantiateAboutPanel(), ui => ui.aboutPanel.Panel, AboutPanel.Contract),
        ["rate question"] = (ui => ui.InstantiateRateQuestionPanel(), ui => ui.rateQuestionPanel.Panel, RateQuestionPanel.Contract),
        ["rate"] = (ui => ui.InstantiateRatePanel(), ui => ui.ratePanel.Panel, RatePanel.Contract),
        ["EEA area"] = (ui => ui.InstantiateEEAAreaPanel(), ui => ui.eeaAreaPanel.Panel, EeaAreaPanel.Contract),
        ["ad settings"] = (ui => ui.InstantiateAdsSettingsPanel(), ui => ui.adsSettingsPanel.Panel, AdsSettingsPanel.Contract),
        ["tutorial question"] = (ui => ui.InstantiateTutorialQuestionPanel(), ui => ui.tutorialQuestionPanel.Panel, TutorialQuestionPanel.Contract),
        ["tutorial exit"] = (ui => ui.InstantiateTutorialExitPanel(), ui => ui.tutorialQuestionPanel.Panel, TutorialQuestionPanel.Contract),
        ["moves-back question"] = (ui => ui.ChargeMovesBack(), ui => ui.questionPanel.Panel, QuestionPanel.Contract),
        ["win"] = (ui => ui.InstantiateWinPanel(), ui => ui.winPanel.Panel, WinPanel.Contract),
        ["lose"] = (ui => ui.InstantiateLosePanel(false), ui => ui.losePanel.Panel, LosePanel.Contract),
    };

    public static TheoryData<string> PanelNames() => [.. Panels.Keys];

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void TabReachesEveryControlOfThePanelAndWrapsAndShiftTabReverses(string name)
    {
        using var game = new MenuGame(statusEEA: 3);
        var (open, panelOf, contract) = Panels[name];
        open(game.Ui);
        // Gives the opening time to finish, since a control that is not yet active or interactable
        // would be missing from the round.
        game.Host.Step(30);
        var panel = panelOf(game.Ui)!;

        var forward = Cycle(game, KeyCommand.NextFocus);
        // Cycle leaves the focus back on the first stop, and this second round starts from there.
        // With stops A, B, C the forward round ends on A, so the backward one records C, B, A.
        var backward = Cycle(game, KeyCommand.PreviousFocus);

        foreach (var part in contract.Parts.Where(p => p.Kind == PartKind.Button))
        {
            var button = PanelContract.Find(panel, part.Name)?.GetComponent<Button>();
            // The contract also names buttons that may be absent, hidden or disabled in this
            // state. Those are passed over, and just the usable ones have to be among the stops.
            if (button is { IsActiveAndEnabled: true, Interactable: true })
            {
                Assert.Contains(button, forward);
            }
        }

        // The reverse check: the round must not stray to the top bar or to a panel underneath.
        Assert.All(forward, stop => Assert.True(IsUnder(stop.Owner, panel), $"{stop.Owner.Name} is not on the panel"));
        Assert.Equal(forward.Distinct().Count(), forward.Count);
        // From the first stop Shift+Tab wraps to the last and goes back through the same stops.
        Assert.Equal(Enumerable.Reverse(forward), backward);
    }

    [Fact]
    public void TheLevelsPanelReachesThePlayableLevelsOfThePageShown()
    {
        using var game = new MenuGame();
        // Two played levels unlock a third, which gives three buttons on the first page.
        SerializationData.currentData.levelsProgress[0] = 90;
        SerializationData.currentData.levelsProgress[1] = 100;
        game.Ui.InstantiateLevelsPanel();
        game.Host.Step(30);

        var stops = Cycle(game, KeyCommand.NextFocus);

        var shown = game.Ui.LevelButtonsParentPanels[0].GetComponentsInTree<Button>();
        Assert.Equal(3, shown.Count); // levels 1 and 2 played, 3 unlocked
        Assert.All(shown, tile => Assert.Contains(tile, stops));
        // The second page exists beside the shown one, but its buttons must stay out of the round
        // until it is paged to.
        Assert.DoesNotContain(stops, s => IsUnder(s.Owner, game.Ui.LevelButtonsParentPanels[1]));
    }

    [Fact]
    public void EnterOnAFocusedLevelStartsThatLevelAndTheArrowsStillPage()
    {
        using var game = new MenuGame();
        // Playing level 1 unlocks level 2, the tile that Enter is to start further down.
        SerializationData.currentData.levelsProgress[0] = 90;
        game.Ui.InstantiateLevelsPanel();
        game.Host.Step(30);
        var focus = game.Host.World.Ui.Focus;

        game.Host.Press(KeyCommand.Down); // shows the focus
        // The focus is showing by now, yet Left and Right still turn the page here instead of
        // moving between tiles; currentEpisode tells which page is shown.
        game.Host.Press(KeyCommand.Right);
        Assert.Equal(1, SerializationData.currentData.currentEpisode);
        game.Host.Press(KeyCommand.Left);
        // Lets the page finish sliding back before the focus is looked for on it.
        game.Host.Step(40);
        Assert.Equal(0, SerializationData.currentData.currentEpisode);

        var second = game.Ui.LevelButtonsParentPanels[0].GetComponentsInTree<Button>()[1];
        FocusOn(game, second);
        game.Host.Press(KeyCommand.Confirm);
        game.Host.Step();

        Assert.False(LiveOrNull(game.Ui.levelsPanel));
        // Indices count from zero: the second tile is level 2, recorded as lastLevel 1.
        Assert.Equal(1, SerializationData.currentData.lastLevel);
        Assert.False(focus.IsVisible);
    }

    [Fact]
    public void PagingKeepsTheFocusOnTheSamePlaceOfTheNextPage()
    {
        using var game = new MenuGame();
        // A page holds 24 levels, so 48 played ones fill the first two pages and the seventh tile
        // can be pressed on both.
        for (var i = 0; i < 48; i++)
        {
            SerializationData.currentData.levelsProgress[i] = 90;
        }

        game.Ui.InstantiateLevelsPanel();
        game.Host.Step(30);
        var pages = game.Ui.LevelButtonsParentPanels;
        FocusOn(game, pages[0].GetComponentsInTree<Button>()[6]);

        game.Host.Press(KeyCommand.Right);
        game.Host.Step(60);

        // The place on the page is kept, not the level: tile 6 of the first page is level 7 and
        // tile 6 of the second is level 31.
        Assert.Same(pages[1].GetComponentsInTree<Button>()[6], game.Host.World.Ui.Focus.Focused);
    }

    [Fact]
    public void UpAndDownMoveBetweenTheLevelButtonsByPosition()
    {
        using var game = new MenuGame();
        // With 23 levels played the 24th is unlocked too, so the whole first page has buttons and
        // there is a tile straight below the first.
        for (var i = 0; i < 23; i++)
        {
            SerializationData.currentData.levelsProgress[i] = 90;
        }

        game.Ui.InstantiateLevelsPanel();
        game.Host.Step(30);
        var tiles = game.Ui.LevelButtonsParentPanels[0].GetComponentsInTree<Button>();
        var focus = game.Host.World.Ui.Focus;
        FocusOn(game, tiles[0]);

        game.Host.Press(KeyCommand.Down);
        var below = game.Host.ScreenRectOf(focus.Focused!.Owner).Center;
        var start = game.Host.ScreenRectOf(tiles[0].Owner).Center;

        // Screen Y grows upwards here, so the lower tile has the smaller value. X may differ by up
        // to one unit, which allows for layout rounding.
        Assert.True(below.Y < start.Y);
        Assert.Equal(start.X, below.X, 1f);
        game.Host.Press(KeyCommand.Up);
        Assert.Same(tiles[0], focus.Focused);
    }

    [Theory]
    [InlineData("settings close")]
    [InlineData("exit stay")]
    [InlineData("exit leave")]
    [InlineData("question close")]
    [InlineData("about close")]
    public void EnterOnAFocusedButtonDoesWhatAClickDoes(string row)
    {
        using var game = new MenuGame();
        var ui = game.Ui;
        // The cases open a panel, let Press focus the named button and confirm it, then check the
        // effect a click would have. No frames are waited for afterwards, so a closing panel is
        // judged by its destruction mark.
        switch (row)
        {
            case "settings close":
                ui.InstantiateSettingsPanel();
                Press(game, ui.settingsPanel.Panel!, nameof(SettingsPanel.Close));
                Assert.False(LiveOrNull(ui.settingsPanel));
                break;
            case "exit stay":
                ui.InstantiateExitPanel();
                Press(game, ui.exitPanel.Panel!, nameof(ExitPanel.Stay));
                Assert.False(LiveOrNull(ui.exitPanel));
                // Stay and Leave both answer the exit panel; the quit request is what tells them
                // apart.
                Assert.False(game.Host.Device.QuitRequested);
                break;
            case "exit leave":
                ui.InstantiateExitPanel();
                Press(game, ui.exitPanel.Panel!, nameof(ExitPanel.Leave));
                Assert.True(game.Host.Device.QuitRequested);
                break;
            case "question close":
                ui.ChargeMovesBack();
                Press(game, ui.questionPanel.Panel!, nameof(QuestionPanel.Close));
                Assert.False(LiveOrNull(ui.questionPanel));
                break;
            case "about close":
                ui.InstantiateAboutPanel();
                Press(game, ui.aboutPanel.Panel!, nameof(AboutPanel.Close));
                Assert.False(LiveOrNull(ui.aboutPanel));
                break;
        }

        // Press clears the sounds just before Confirm, so this click comes from the key and not
        // from opening the panel.
        Assert.Contains(0, game.Sounds); // the click
    }

    [Fact]
    public void AClosingPanelTakesNoKeyPress()
    {
        using var game = new MenuGame();
        game.Ui.InstantiateWinPanel();
        game.Host.Step(30);
        var next = game.Ui.winPanel.Panel!.ButtonAt(WinPanel.Next)!;
        FocusOn(game, next);
        var clicks = 0;
        // The counter is added beside the button's own listeners, so the first Confirm still
        // closes the panel for real.
        next.OnClick.AddListener(() => clicks++);

        game.Host.Press(KeyCommand.Confirm);
        // The second press arrives while the panel is on its way out but the button may still
        // exist; the count must stay at one.
        game.Host.Press(KeyCommand.Confirm);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AFullScreenAdvertisementOverAPanelTakesTheKeysUntilItCloses()
    {
        using var game = new MenuGame();
        game.Ui.InstantiateWinPanel();
        game.Host.Step(30);
        var overlay = game.Host.World.CreateObject("AdOverlay").AddComponent<Canvas>();
        // Sorting above the main canvas puts the view on top, so its one button takes the focus
        // although the win panel is still open.
        overlay.SortOrder = 100;
        var view = overlay.Owner.Fill("view");
        view.Image(null, raycast: true);
        var close = view.Button("Close", AnchorPreset.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), null);
        // Stands in for the advertisement closing itself: Confirm on the button removes the view
        // and nothing else.
        close.OnClick.AddListener(() => game.Host.World.Destroy(view));
        var focus = game.Host.World.Ui.Focus;

        game.Host.Press(KeyCommand.NextFocus);
        Assert.Same(close, focus.Focused);
        game.Host.Press(KeyCommand.Confirm);
        // The destroyed view has to be gone before the next Tab, which then has to land on the win
        // panel again.
        game.Host.Step();
        game.Host.Press(KeyCommand.NextFocus);

        Assert.True(IsUnder(focus.Focused!.Owner, game.Ui.winPanel.Panel!));
    }

    [Fact]
    public void WithNoPanelTabReachesTheTopBarAndEnterOpensTheLevelsPanelWithItsFocus()
    {
        using var game = new MenuGame();
        // The top bar is the first child of the main canvas.
        var bar = game.Ui.mainCanvas!.Owner.GetChild(0);
        var focus = game.Host.World.Ui.Focus;

        var stops = Cycle(game, KeyCommand.NextFocus);
        // The round is compared as a whole, so both the members and their order are fixed: levels,
        // undo, settings.
        Assert.Equal([bar.ButtonAt(TopBar.Levels)!, bar.ButtonAt(TopBar.Undo)!, bar.ButtonAt(TopBar.Settings)!], stops);

        FocusOn(game, bar.ButtonAt(TopBar.Levels)!);
        game.Host.Press(KeyCommand.Confirm);
        game.Host.Step();

        Assert.True(LiveOrNull(game.Ui.levelsPanel));
        // No Tab was pressed after Enter. A panel opened from the keyboard must bring the focus to
        // its own first level tile.
        Assert.Same(game.Ui.LevelButtonsParentPanels[0].GetComponentInTree<Button>(), focus.Focused);
    }

    [Fact]
    public void WithNoFocusShowingTheArrowsMoveThePieceAndOnceItShowsTheyMoveTheFocus()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 1 1");
        var focus = game.Host.World.Ui.Focus;

        // Nothing is focused visibly yet, so the arrow goes to the board and the piece moves one
        // cell, from (0, 0) to (0, 1).
        game.Host.Press(KeyCommand.Right);
        game.Host.Advance(0.5);
        Assert.Equal((0, 1), game.Cell);
        Assert.False(focus.IsVisible);

        game.Host.Press(KeyCommand.NextFocus);
        // The row still has room to the right, so an unchanged cell shows that the visible focus
        // took the key from the board.
        game.Host.Press(KeyCommand.Right);
        game.Host.Advance(0.5);

        Assert.Equal((0, 1), game.Cell);
        Assert.True(focus.IsVisible);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // the rate question over it: out of reach
    public void EnterWithoutAFocusStillPressesTheEndPanelsMainButtonWhileItIsOnTop(bool question, int expected)
    {
        using var game = new MenuGame();
        game.Ui.InstantiateWinPanel();
        game.Host.Step(30);
        var next = game.Ui.winPanel.Panel!.ButtonAt(WinPanel.Next)!;
        var clicks = 0;
        next.OnClick.AddListener(() => clicks++);
        // Opened second, the question covers the win panel. Confirm must then not reach the button
        // beneath, hence the expected count of 0.
        if (question)
        {
            game.Ui.InstantiateRateQuestionPanel();
            game.Host.Step();
        }

        game.Host.Press(KeyCommand.Confirm);

        Assert.Equal(expected, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFocusHidesWhenTheMouseMovesOrPresses(bool press)
    {
        using var game = new MenuGame();
        game.Ui.InstantiateSettingsPanel();
        game.Host.Step(30);
        var focus = game.Host.World.Ui.Focus;
        // Fixes the mouse position before the focus is shown, so that later just a real change of
        // position counts as movement.
        game.Host.Input.HoverPosition = new Vector2(5f, 5f);
        game.Host.Press(KeyCommand.NextFocus);
        Assert.True(focus.IsVisible);

        if (press)
        {
            // Pressed at the very point where the mouse already rests, so the press alone, without
            // movement, has to hide the focus.
            game.Host.Tap(new Vector2(5f, 5f));
        }
        else
        {
            // Movement without a press: four units to the right, noticed when the next frame is
            // stepped.
            game.Host.Input.HoverPosition = new Vector2(9f, 5f);
            game.Host.Step();
        }

        Assert.False(focus.IsVisible);
    }

    [Fact]
    public void AFocusedSliderTakesTheSideKeysAsItsNudge()
    {
        using var game = new MenuGame();
        game.Ui.InstantiateSettingsPanel();
        game.Host.Step(30);
        var panel = game.Ui.settingsPanel.Panel!;
        var music = panel.SliderAt(SettingsPanel.MusicSlider)!;
        var focus = game.Host.World.Ui.Focus;
        FocusOn(game, music);
        var before = music.Value;

        game.Host.Press(KeyCommand.Left);

        // One key press takes 5 off the value and leaves the focus where it is. Down is no nudge
        // for this slider, so it moves the focus on.
        Assert.Equal(before - 5f, music.Value);
        Assert.Same(music, focus.Focused);
        game.Host.Press(KeyCommand.Down);
        Assert.NotSame(music, focus.Focused);
    }

    [Fact]
    public void AFocusedPanelIdlesWithoutAllocating()
    {
        using var game = new MenuGame();
        // Keeps the audio output from adding allocations of its own to the count.
        game.Host.World.Audio.Output = SilentAudioOutput.Instance;
        game.Ui.InstantiateSettingsPanel();
        game.Host.Step(60);
        game.Host.Press(KeyCommand.NextFocus);
        game.Host.Press(KeyCommand.NextFocus);
        // Opening the panel, showing the focus and the first frames after it may allocate. They
        // are run before the measurement so that it sees the settled state alone.
        game.Host.Step(60);
        Assert.True(game.Host.World.Ui.Focus.IsVisible);

        // The counter belongs to the current thread, so work on other threads does not disturb it.
        // The 300 frames must add exactly 0 bytes, since even one small object per frame would
        // show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Presses the key until the focus comes back to the first stop it reached; the stops in order.
    private static List<Component> Cycle(MenuGame game, KeyCommand key)
    {
        var focus = game.Host.World.Ui.Focus;
        var stops = new List<Component>();
        // The limit turns a focus that never returns to its first stop, for example one caught in
        // a smaller loop, into a failure instead of an endless test.
        for (var i = 0; i < 200; i++)
        {
            game.Host.Press(key);
            Assert.NotNull(focus.Focused);
            // Checked before adding, so the first stop is listed once. Three stops take four
            // presses, and the focus ends on the first one, which the backward round relies on.
            if (stops.Count > 0 && ReferenceEquals(focus.Focused, stops[0]))
            {
                return stops;
            }

            stops.Add(focus.Focused);
        }

        throw new InvalidOperationException("the focus never came round");
    }

    /// <summary>
    /// Tabs forward until the target has the focus, giving up after 200 presses, when the assertion
    /// fails. If the target already has the focus no key is sent, so the call does not by itself
    /// make the focus visible.
    /// </summary>
    private static void FocusOn(MenuGame game, Component target)
    {
        var focus = game.Host.World.Ui.Focus;
        for (var i = 0; i < 200 && !ReferenceEquals(focus.Focused, target); i++)
        {
            game.Host.Press(KeyCommand.NextFocus);
        }

        Assert.Same(target, focus.Focused);
    }

    /// <summary>
    /// Waits for the panel to settle, focuses the named button and confirms it. The sounds are
    /// cleared between focusing and confirming, so callers find just what Confirm caused. It
    /// returns without further frames.
    /// </summary>
    private static void Press(MenuGame game, SceneObject panel, string button)
    {
        game.Host.Step(30);
        FocusOn(game, PanelContract.Find(panel, button)!.GetComponent<Button>()!);
        game.Sounds.Clear();
        game.Host.Press(KeyCommand.Confirm);
    }

    /// <summary>
    /// True while the slot holds a panel that is neither destroyed nor marked for destruction. An
    /// empty slot gives false, and so does a panel still fading out.
    /// </summary>
    private static bool LiveOrNull(PanelSlot slot) => slot.Panel is { IsDestroyed: false, IsDestructionPending: false };

    /// <summary>
    /// Climbs the parents by reference until it meets the root or runs out. The root counts as
    /// being under itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, root))
            {
                return true;
            }
        }

        return false;
    }
}
