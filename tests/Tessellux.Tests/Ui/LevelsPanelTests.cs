/*
 * Plays the level chooser in a headless game and checks what it shows and how it pages. A test
 * writes bests and the current episode into the static record, builds the panel from it through
 * Open, then taps, drags, presses keys or turns the wheel. Results are read back from the record,
 * the tiles and labels, the animator trigger counts of the four pages and the list of sounds noted
 * by the harness. The record has to be filled before the panel is built, and the sounds are
 * cleared after that, so each list holds only what the test itself caused.
 */
using System.Globalization;
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Save;
using Tessellux.Tests.Support;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The level chooser in the game scene: tiles from the record, the unlock rule, and paging by dots, swipes, keys and the wheel.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class LevelsPanelTests : IDisposable
{
    /// <summary>
    /// The number the sound list receives for a press or a page change. Tests compare the whole
    /// list with it, so an extra or a missing sound fails as well.
    /// </summary>
    private const int Click = 0;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a
    /// harness; Dispose ends it.
    /// </summary>
    private readonly GameHarness _game = new();

    private UIManager Ui => _game.Ui;

    private static SerializationData Record => SerializationData.currentData;

    /// <summary>
    /// Looked up again at each use, so after a reopening it yields the new panel. A test that needs
    /// the old one must keep it in a local.
    /// </summary>
    private SceneObject Panel => Ui.levelsPanel.Panel!;

    /// <summary>
    /// Public because public test methods take it as a parameter; a narrower type there would not
    /// compile.
    /// </summary>
    public enum Kind
    {
        Locker,
        Level,
        Completed,
    }

    /// <summary>Sets bests written as "0=80 23=79" and opens the panel on <paramref name="episode"/>.</summary>
    private void Open(string bests = "", int episode = 0)
    {
        // With an empty string the loop does not run and the record keeps its bests. Levels that
        // are not named are not reset either, so a second call adds to what the first one wrote.
        foreach (var pair in bests.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            Record.levelsProgress[int.Parse(parts[0], CultureInfo.InvariantCulture)] = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }

        Record.currentEpisode = episode;
        Ui.InstantiateLevelsPanel();
        // One frame lets the components of the new panel start, so that they hear the input that
        // follows.
        _game.Host.Step();
        _game.Sounds.Clear();
    }

    /// <summary>
    /// Level indices run on across episodes: 31 gives page 31 / 24 = 1 and child 31 % 24 = 7, the
    /// eighth tile of the second page.
    /// </summary>
    private SceneObject Tile(int levelIndex) =>
        Ui.LevelButtonsParentPanels[levelIndex / Episodes.LevelsPerEpisode].GetChild(levelIndex % Episodes.LevelsPerEpisode);

    /// <summary>
    /// A tile is told by the name its template gives to clones. Any other name throws, so a wrong
    /// child index shows up at once and not as a wrong kind.
    /// </summary>
    private static Kind KindOf(SceneObject tile) =>
        tile.Name == LevelsPanelLocker.Template.CloneName ? Kind.Locker
        : tile.Name == LevelsPanelLevelButton.Template.CloneName ? Kind.Level
        : tile.Name == LevelsPanelMaxButton.Template.CloneName ? Kind.Completed
        : throw new InvalidOperationException($"{tile.Name} is no level tile");

    private Animator Page(int episode) => Ui.LevelButtonsParentPanels[episode].GetComponent<Animator>()!;

    /// <summary>
    /// One count per episode, in page order. Counts only grow while a panel lives, and opening
    /// already fires triggers, so later tests compare against a count taken beforehand.
    /// </summary>
    private int[] Counts(string trigger) => [.. Enumerable.Range(0, Episodes.Count).Select(e => Page(e).TriggerCount(trigger))];

    private Vector2 CentreOf(SceneObject obj) => _game.Host.ScreenRectOf(obj).Center;

    [Fact]
    public void AFreshRecordShowsLevelOneAtZeroAndLocksTheOther95()
    {
        Open();

        var tiles = Enumerable.Range(0, SerializationData.LevelCount).Select(Tile).ToList();
        Assert.Equal(Kind.Level, KindOf(tiles[0]));
        Assert.Equal("0%", tiles[0].LabelAt(LevelsPanelLevelButton.Best)!.Text);
        Assert.Equal(95, tiles.Count(t => KindOf(t) == Kind.Locker));
        Assert.NotNull(tiles[0].GetComponent<Button>());
        // A locker has no button on itself or on anything below it, while the button of a playable
        // tile sits on the tile object.
        Assert.All(tiles.Skip(1), t => Assert.Null(t.GetComponentInTree<Button>()));
    }

    /// <summary>
    /// A level opens when the level before it has a best of at least 80, and an open level turns
    /// into the completed tile at 100. With "4=0 5=100", level 5 stays locked because 4 has 0, yet
    /// level 6 opens because 5 has 100.
    /// </summary>
    [Theory]
    [InlineData("0=80", 1, Kind.Level)]
    [InlineData("0=79", 1, Kind.Locker)]
    [InlineData("0=100", 0, Kind.Completed)]
    [InlineData("0=100", 1, Kind.Level)]
    [InlineData("0=80 1=99", 1, Kind.Level)]
    [InlineData("0=80 1=100", 1, Kind.Completed)]
    [InlineData("23=80", 24, Kind.Level)] // across episodes: only the last level of the one before counts
    [InlineData("22=100 23=79", 24, Kind.Locker)]
    [InlineData("4=0 5=100", 5, Kind.Locker)] // a later best never opens a locked level
    [InlineData("4=0 5=100", 6, Kind.Level)]
    [InlineData("71=80 72=100", 72, Kind.Completed)]
    [InlineData("94=80", 95, Kind.Level)]
    public void TheUnlockRuleDecidesEachTile(string bests, int levelIndex, Kind expected)
    {
        Open(bests, Episodes.Of(levelIndex));

        Assert.Equal(expected, KindOf(Tile(levelIndex)));
    }

    [Theory]
    [InlineData(0, "0%")]
    [InlineData(45, "45%")]
    [InlineData(79, "79%")]
    [InlineData(99, "99%")]
    public void ALevelButtonShowsItsBestInTheEpisodeColour(int best, string text)
    {
        // The 80 on level 0 is what opens level 1; without it the tile would be a locker and would
        // have no percentage to read.
        Open($"0=80 1={best}");

        var tile = Tile(1);
        var colour = Ui.episodeColors[0];
        Assert.Equal(text, tile.LabelAt(LevelsPanelLevelButton.Best)!.Text);
        Assert.Equal(colour, tile.LabelAt(LevelsPanelLevelButton.Best)!.Color);
        Assert.Equal(colour, tile.LabelAt(LevelsPanelLevelButton.Number)!.Color);
        Assert.Equal(colour, tile.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void TheCompletedButtonAt100IsTappedLikeAnyOther()
    {
        Open("30=80 31=100", episode: 1);
        var tile = Tile(31);
        var clicks = 0;
        tile.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        _game.Host.Tap(tile.GetComponent<Button>()!);

        Assert.Equal(Kind.Completed, KindOf(tile));
        // Tiles are numbered within their episode: 31 % 24 + 1 = 8.
        Assert.Equal("8", tile.LabelAt(LevelsPanelMaxButton.Number)!.Text);
        Assert.Equal(1, clicks);
        Assert.Equal(Ui.episodeColors[1], tile.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void ALockerIsTintedAndTakesNoTap()
    {
        Open(episode: 3);
        // Index 80 lies on page 80 / 24 = 3, the episode opened above, and is locked because level
        // 79 has no best.
        var tile = Tile(80);

        // Aimed at a point on the screen, since a locker has no button that could be passed to
        // Tap.
        _game.Host.Tap(CentreOf(tile));

        Assert.Equal(Kind.Locker, KindOf(tile));
        Assert.Equal(Ui.episodeColors[3], tile.ImageAt(LevelsPanelLocker.Lock)!.Color);
        Assert.Equal(Ui.episodeColors[3], tile.LabelAt(LevelsPanelLocker.Number)!.Color);
        Assert.Empty(_game.Sounds);
        Assert.True(Ui.levelsPanel.IsOpen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryPageNumbersItsTilesOneTo24LeftToRightTopToBottom(int episode)
    {
        // These bests mix the kinds of tile. On the first page tile 0 is completed, 1 and 2 are
        // playable and the rest are locked, so label 0 must hold the number whatever the kind.
        Open("0=100 1=80 2=50 25=90 48=80 70=100 71=100 80=85", episode);

        var page = Ui.LevelButtonsParentPanels[episode];
        Assert.Equal(Episodes.LevelsPerEpisode, page.ChildCount);
        for (var k = 0; k < Episodes.LevelsPerEpisode; k++)
        {
            var tile = page.GetChild(k);
            Assert.Equal((k + 1).ToString(CultureInfo.InvariantCulture), tile.LabelAt(0)!.Text);
            // Four columns and six rows, 180 apart and centred on the page. Integer division gives
            // the row: k = 5 is column 1, row 1, at (-90, 270), and k = 23 ends at (270, -450).
            Assert.Equal(new Vector2(k % 4 * 180 - 270, 450 - k / 4 * 180), tile.GetComponent<RectTransform>()!.AnchoredPosition);
        }
    }

    [Fact]
    public void OpeningOnEpisode2PlacesThePagesAndPaintsItsTitleBannerAndDot()
    {
        Open(episode: 2);

        // Pages before the shown one are sent left, the shown one to the centre and later ones
        // right. The plain counts can be compared here because the panel has just been built.
        Assert.Equal([1, 1, 0, 0], Counts(LevelsPanelPage.Left));
        Assert.Equal([0, 0, 1, 0], Counts(LevelsPanelPage.Center));
        Assert.Equal([0, 0, 0, 1], Counts(LevelsPanelPage.Right));
        Assert.Equal("Autumn Wind", Panel.LabelAt(LevelsPanel.EpisodeName)!.Text);
        Assert.Equal(Ui.episodeColors[2], Panel.ImageAt(LevelsPanel.Banner)!.Color);
        Assert.Equal([Palette.DefaultDotColor, Palette.DefaultDotColor, Ui.episodeColors[2], Palette.DefaultDotColor], Dots());
        // The pages already stand in place after the single frame in Open, so opening does not
        // slide them in as a page change does.
        Assert.Equal([-1080f, -1080f, 0f, 1080f], PageXs());
    }

    /// <summary>
    /// The dots' images have consecutive indices from FirstDot on, one per episode.
    /// </summary>
    private Color[] Dots() => [.. Enumerable.Range(0, Episodes.Count).Select(e => Panel.ImageAt(LevelsPanel.FirstDot + e)!.Color)];

    private float[] PageXs() => [.. Ui.LevelButtonsParentPanels.Select(p => p.GetComponent<RectTransform>()!.AnchoredPosition.X)];

    [Fact]
    public void TheDotsJumpFrom0To3AndBackTo1MovingEveryPageBetween()
    {
        Open();
        var left = Counts(LevelsPanelPage.Left);
        var center = Counts(LevelsPanelPage.Center);
        var right = Counts(LevelsPanelPage.Right);

        _game.Host.Tap(Panel.ButtonAt(LevelsPanel.Dot3)!);
        // From 0 to 3 the pages 0, 1 and 2 leave to the left and page 3 comes to the centre;
        // nothing moves right.
        Assert.Equal([1, 1, 1, 0], Delta(Counts(LevelsPanelPage.Left), left));
        Assert.Equal([0, 0, 0, 1], Delta(Counts(LevelsPanelPage.Center), center));
        Assert.Equal([0, 0, 0, 0], Delta(Counts(LevelsPanelPage.Right), right));
        Assert.Equal(3, Record.currentEpisode);
        Assert.Equal("Sunny Beach", Panel.LabelAt(LevelsPanel.EpisodeName)!.Text);

        left = Counts(LevelsPanelPage.Left);
        center = Counts(LevelsPanelPage.Center);
        _game.Host.Tap(Panel.ButtonAt(LevelsPanel.Dot1)!);
        // Back from 3 to 1, pages 2 and 3 go right and page 1 returns. Page 0 was already on the
        // left and gets no trigger.
        Assert.Equal([0, 0, 0, 0], Delta(Counts(LevelsPanelPage.Left), left));
        Assert.Equal([0, 1, 0, 0], Delta(Counts(LevelsPanelPage.Center), center));
        Assert.Equal([0, 0, 1, 1], Delta(Counts(LevelsPanelPage.Right), right));
        Assert.Equal(1, Record.currentEpisode);
        Assert.Equal("Candy Time", Panel.LabelAt(LevelsPanel.EpisodeName)!.Text);
        Assert.Equal(Ui.episodeColors[1], Panel.ImageAt(LevelsPanel.Banner)!.Color);
        Assert.Equal([Palette.DefaultDotColor, Ui.episodeColors[1], Palette.DefaultDotColor, Palette.DefaultDotColor], Dots());
        Assert.Equal([Click, Click], _game.Sounds);

        // Half a second lets the slides finish; read earlier, the positions could still be on
        // their way.
        _game.Host.Advance(0.5);
        Assert.Equal([-1080f, 0f, 1080f, 1080f], PageXs());
    }

    /// <summary>
    /// Both arrays have one entry per episode, so Zip, which stops at the shorter one, drops
    /// nothing.
    /// </summary>
    private static int[] Delta(int[] after, int[] before) => [.. after.Zip(before, (a, b) => a - b)];

    [Theory]
    [InlineData(3, -300f, 0f)] // a swipe to the left past the last episode
    [InlineData(0, 300f, 0f)] // to the right before the first
    [InlineData(0, 0f, -60f)] // straight down counts as to the right
    public void PagingBeyondEitherEndOnlyClicks(int episode, float dx, float dy)
    {
        Open(episode: episode);
        // Taken after opening, whose own triggers would otherwise look like movement caused by the
        // swipe.
        int[][] before = [Counts(LevelsPanelPage.Left), Counts(LevelsPanelPage.Center), Counts(LevelsPanelPage.Right)];

        _game.Host.Drag(_game.Host.ScreenCentre, new Vector2(dx, dy), frames: 6);

        Assert.Equal([Click], _game.Sounds);
        Assert.Equal(episode, Record.currentEpisode);
        Assert.Equal(before, [Counts(LevelsPanelPage.Left), Counts(LevelsPanelPage.Center), Counts(LevelsPanelPage.Right)]);
        Assert.Equal(Episodes.Names[episode], Panel.LabelAt(LevelsPanel.EpisodeName)!.Text);
    }

    [Fact]
    public void TheDotOfTheShownEpisodeOnlyClicks()
    {
        Open(episode: 1);
        var center = Counts(LevelsPanelPage.Center);

        _game.Host.Tap(Panel.ButtonAt(LevelsPanel.Dot1)!);

        Assert.Equal([Click], _game.Sounds);
        Assert.Equal(center, Counts(LevelsPanelPage.Center));
    }

    /// <summary>
    /// The length of the drag must exceed 50 pixels in whatever direction: (-40, -30) has length 50
    /// and does not page. The sign of the horizontal part then picks the side: negative goes on,
    /// while zero or positive goes back, which is why straight up and straight down both lead to
    /// episode 0.
    /// </summary>
    [Theory]
    [InlineData(-60f, 0f, 2)] // just past the threshold
    [InlineData(-400f, 0f, 2)]
    [InlineData(-1000f, -300f, 2)]
    [InlineData(400f, 0f, 0)]
    [InlineData(0f, -60f, 0)] // straight down: the episode before
    [InlineData(0f, 60f, 0)]
    [InlineData(-40f, -30f, 1)] // 50 pixels exactly does not page
    public void OnePressPagesOnceHoweverLongTheDrag(float dx, float dy, int expected)
    {
        Open(episode: 1);

        // The longest drag covers more than 1000 pixels and passes the threshold many times over,
        // yet the press may page only once.
        _game.Host.Drag(_game.Host.ScreenCentre, new Vector2(dx, dy), frames: 20);

        Assert.Equal(expected, Record.currentEpisode);
        // A swipe that stays within the threshold is silent; one that pages clicks once.
        Assert.Equal(expected == 1 ? 0 : 1, _game.Sounds.Count);
    }

    [Fact]
    public void ASecondPageChangeNeedsANewSwipe()
    {
        Open();

        // Each call is a press of its own, so two short swipes reach episode 2, where one long
        // drag would stop at 1.
        _game.Host.Drag(_game.Host.ScreenCentre, new Vector2(-120f, 0f));
        _game.Host.Drag(_game.Host.ScreenCentre, new Vector2(-120f, 0f));

        Assert.Equal(2, Record.currentEpisode);
    }

    [Theory]
    [InlineData(-120f, 1)]
    [InlineData(-25f, 0)] // beyond the click slop but under the page threshold: neither a tap nor a page
    public void ADragThatStartsOnALevelButtonPagesAndNeverStartsTheLevel(float dx, int expected)
    {
        // Level 0 at 100 and level 1 at 80 make tiles 0, 1 and 2 playable, so all three have a
        // button to listen to.
        Open("0=100 1=80");
        var clicks = new int[3];
        for (var i = 0; i < clicks.Length; i++)
        {
            // The copy is needed because the closures would share the loop variable: by the time
            // of a tap it would be 3, past the end of the array.
            var level = i;
            Tile(i).GetComponent<Button>()!.OnClick.AddListener(() => clicks[level]++);
        }

        _game.Host.Drag(CentreOf(Tile(1)), new Vector2(dx, 0f), frames: 8);

        Assert.Equal(expected, Record.currentEpisode);
        Assert.Equal([0, 0, 0], clicks);

        // The same button still answers a tap.
        Ui.ChangeEpisode(0);
        // The tap is aimed at the button's place on the screen, so the page has to be back at the
        // centre first.
        _game.Host.Advance(0.5);
        _game.Host.Tap(Tile(1).GetComponent<Button>()!);
        Assert.Equal([0, 1, 0], clicks);
    }

    [Fact]
    public void ASwipeOnAButtonPagesEvenInTheFrameAfterThePanelWasBuilt()
    {
        // Built outside a frame: the press below arrives before the panel's components have started.
        Ui.InstantiateLevelsPanel();

        // 75 pixels in three moves: only a press that was heard makes the last one travel more than 50.
        _game.Host.Drag(CentreOf(Tile(0)), new Vector2(-75f, 0f), frames: 3);

        // If the press had been missed, the distance would count from the first move: 75 - 25 =
        // 50, which is not over the threshold, and the episode would stay 0.
        Assert.Equal(1, Record.currentEpisode);
    }

    [Theory]
    [InlineData(0, KeyCommand.Right, 0f, 1)]
    [InlineData(2, KeyCommand.Left, 0f, 1)]
    [InlineData(3, KeyCommand.Right, 0f, 3)]
    [InlineData(0, KeyCommand.Left, 0f, 0)]
    [InlineData(3, KeyCommand.Home, 0f, 0)]
    [InlineData(0, KeyCommand.End, 0f, 3)]
    [InlineData(1, KeyCommand.None, -1f, 2)] // the wheel toward the player: on
    [InlineData(1, KeyCommand.None, 1f, 0)]
    [InlineData(1, KeyCommand.None, -3f, 2)] // one page per turn of the wheel in a frame
    [InlineData(1, KeyCommand.None, -0.5f, 1)] // half a notch waits for the other half
    public void KeysAndTheWheelPageThroughChangeEpisode(int episode, KeyCommand key, float wheel, int expected)
    {
        Open(episode: episode);

        // KeyCommand.None marks the rows that turn the wheel.
        if (key != KeyCommand.None)
        {
            _game.Host.Press(key);
        }
        else
        {
            _game.Host.Wheel(wheel);
        }

        Assert.Equal(expected, Record.currentEpisode);
        // A key clicks even at an end where no page follows, as Right on episode 3 does. The wheel
        // clicks once a full notch is reached, and once only for a turn of three.
        Assert.Equal(key != KeyCommand.None || Math.Abs(wheel) >= 1f ? [Click] : [], _game.Sounds);
        Assert.Equal(Episodes.Names[expected], Panel.LabelAt(LevelsPanel.EpisodeName)!.Text);
    }

    [Fact]
    public void TwoHalfNotchesMakeOnePage()
    {
        Open(episode: 1);

        // The two turns come in separate calls, so the first half must be remembered until the
        // second completes the notch: -0.5 - 0.5 = -1.
        _game.Host.Wheel(-0.5f);
        _game.Host.Wheel(-0.5f);

        Assert.Equal(2, Record.currentEpisode);
    }

    [Fact]
    public void KeysPageOnlyWhileThePanelIsOpen()
    {
        Open();
        _game.Host.Tap(Panel.ButtonAt(LevelsPanel.Close)!);
        _game.Host.Advance(0.6);
        // Drops what the closing tap noted, so that the empty list below speaks for the key and
        // the wheel alone.
        _game.Sounds.Clear();

        _game.Host.Press(KeyCommand.Right);
        _game.Host.Wheel(-1f);

        Assert.False(Ui.levelsPanel.IsOpen);
        Assert.Equal(0, Record.currentEpisode);
        Assert.Empty(_game.Sounds);
    }

    [Fact]
    public void TheCloseButtonHidesThePanelAndTheNextOpeningShowsTheEpisodePagedTo()
    {
        Open();
        _game.Host.Tap(Panel.ButtonAt(LevelsPanel.Dot2)!);
        // Kept because Panel will return another object once the chooser has been opened again.
        var first = Panel;

        _game.Host.Tap(Panel.ButtonAt(LevelsPanel.Close)!);
        Assert.Equal(1, first.AnimatorAt(LevelsPanel.Panel)!.TriggerCount(PanelSlot.HideTrigger));
        Assert.Equal(1, first.AnimatorAt(LevelsPanel.Card)!.TriggerCount(PanelSlot.HideTrigger));
        // The panel still counts as active while its hide animation runs; it is gone only after
        // the wait that follows.
        Assert.True(Ui.IsAnyPanelActive());
        _game.Host.Advance(0.6);
        Assert.False(Ui.levelsPanel.IsOpen);
        Assert.False(Ui.IsAnyPanelActive());

        Ui.InstantiateLevelsPanel();
        _game.Host.Step();
        Assert.NotSame(first, Panel);
        Assert.Equal("Autumn Wind", Panel.LabelAt(LevelsPanel.EpisodeName)!.Text);
        Assert.Equal([-1080f, -1080f, 0f, 1080f], PageXs());
    }

    [Fact]
    public void EachOpeningShowsTheRecordAsItIsThen()
    {
        Open();
        Ui.DestroyLevelsPanel();
        // The old panel needs this time to hide and go before the next one is opened.
        _game.Host.Advance(0.6);

        Open("0=100 1=85");

        Assert.Equal(Kind.Completed, KindOf(Tile(0)));
        Assert.Equal("85%", Tile(1).LabelAt(LevelsPanelLevelButton.Best)!.Text);
        // Level 2 has no best of its own; the 85 on level 1 opens it.
        Assert.Equal(Kind.Level, KindOf(Tile(2)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheWiredPanelKeepsItsIndicesAndEveryTextFits(int episode)
    {
        // Bests of 99 everywhere: every level playable, the widest percentages.
        Open(string.Join(' ', Enumerable.Range(0, SerializationData.LevelCount).Select(i => $"{i}=99")), episode);

        // Check returns the mismatches it finds between the wired indices and the panel, so an
        // empty result means the constants still fit. Adding or moving a child of the panel shows
        // up here first.
        Assert.Empty(LevelsPanel.Contract.Check(Panel, optionalHidden: false));
        Assert.Same(Ui.LevelButtonsParentPanels[0], Panel.RectAt(LevelsPanel.Pages)!.Owner.GetChild(0));
        Assert.All(Panel.GetComponentsInTree<TextLabel>(), label =>
            Assert.True(_game.Host.TextFits(label), $"{label.Owner.Name}: \"{label.Text}\" overflows its box"));
    }

    public void Dispose() => _game.Dispose();
}
