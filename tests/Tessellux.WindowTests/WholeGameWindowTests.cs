using System.Text.Json;
using Tessellux.Ads;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Engine.Ui;
using Tessellux.Tutorial;
using Tessellux.Ui;
using Tessellux.Ui.Panels;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>
/// The whole game as a new player meets it, in the real window with real mouse and keys only: the launch, the ad choice,
/// the six lessons, the first levels, a loss, undos down to an empty stock and a rewarded refill, the levels panel,
/// the settings and about, the rate prompt, the exit panel; then a second start that finds everything as it was left.
/// Every step's screenshot is kept in a folder of this run's own under artifacts/tests/whole-game of the checkout (so
/// two suites at once never tear each other's pictures), its path written to the test's output.
/// </summary>
public sealed class WholeGameWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private const int Width = 540, Height = 960;
    private const double Patience = 30;

    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-whole-game-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    private static readonly string Artifacts = Path.Join(TestArtifacts.RepoRoot, "artifacts", "tests", "whole-game",
        $"{DateTime.UtcNow:yyyyMMdd'T'HHmmss}-{Environment.ProcessId}");

    // Where the code moves the lesson's one next button, below the win card.
    private static readonly (int X, int Y) LessonNext = (270, 565);

    private static readonly (int X, int Y) BannerSpot = (120, 178);

    private static bool IsCard((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 240 && p.B > 240;

    private static bool IsWinGreen((byte R, byte G, byte B, byte A) p) => p.G > 170 && p.R < 120 && p.B < 150;

    private static bool IsLoseRed((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G < 150 && p.B < 150;

    private static bool IsPanelBlue((byte R, byte G, byte B, byte A) p) => p.B > 220 && p.R < 110 && p.G > 120 && p.G < 170;

    private static bool IsSliderFill((byte R, byte G, byte B, byte A) p) => p.B > 230 && p.R < 100 && p.G > 120 && p.G < 160;

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance = 16) =>
        Math.Abs(p.R - c.R * 255f) <= tolerance && Math.Abs(p.G - c.G * 255f) <= tolerance && Math.Abs(p.B - c.B * 255f) <= tolerance;

    [SkippableFact]
    public void ANewPlayerPlaysTheWholeGameAndFindsItAsLeftOnTheNextStart()
    {
        x.RequireWithTools();

        Directory.CreateDirectory(Artifacts);
        Directory.CreateDirectory(DataDir);
        string[] arguments = ["--data-dir", DataDir, "--windowed", "--region", "eea"];

        using (var game = WindowDriver.Start(x.Display!.Name, arguments, Artifacts, TimeSpan.FromSeconds(90)))
        {
            var run = new Journey(game, DataDir, output);
            FirstStart(run);
            Lessons(run);
            FirstLevels(run);
            ALossAndUndos(run);
            PagingTheLevels(run);
            SettingsAndAbout(run);
            TheRatePrompt(run);
            LeaveThroughTheExitPanel(run);
        }

        var saved = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.NotNull(saved);
        AssertLeftAsPlayed(saved);

        using (var again = WindowDriver.Start(x.Display!.Name, arguments, Artifacts, TimeSpan.FromSeconds(90)))
        {
            var run = new Journey(again, DataDir, output, first: 90);
            var level6 = BoardCatalogue.Get(BoardKind.Level, 6);
            var (sx, sy) = PieceAt(level6, level6.FindStart());
            run.See("second-start", "level 6 with its piece on the start tile and no question",
                s => WindowTests.IsPiece(s[sx, sy]) && !IsCard(s[270, 480]), seconds: 60);
        }

        // The second start changed nothing of what was kept.
        AssertLeftAsPlayed(SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName))!);
        File.Delete(Path.Combine(Artifacts, "last.png"));
    }

    private void FirstStart(Journey run)
    {
        run.See("launch", "the title art", s => IsWhiteTile(s[75, 460]) && IsBlueTile(s[368, 505]), seconds: 60);
        var choice = Centre(AdsSettingsPanel.Template, AdsSettingsPanel.Nonpersonalized);
        var personalised = Centre(AdsSettingsPanel.Template, AdsSettingsPanel.Personalized);
        run.See("ad-choice", "the ad choice", s => IsPanelBlue(s[personalised.X - 150, personalised.Y]) && IsCard(s[270, 130]));
        run.Game.Click(choice.X, choice.Y);

        var yes = Centre(TutorialQuestionPanel.Template, TutorialQuestionPanel.Yes);
        run.See("tutorial-question", "the tutorial question over the board, the banner under it",
            s => IsWinGreen(s[yes.X - 50, yes.Y]) && IsCard(s[270, 330]) && IsCard(s[270, 945]));
        run.Game.Click(yes.X, yes.Y);
    }

    private void Lessons(Journey run)
    {
        for (var n = 1; n < Lesson.Count; n++)
        {
            var board = BoardCatalogue.Get(BoardKind.Tutorial, n);
            // The lesson lets through only its own moves, one hint at a time.
            run.Play(board, Lesson.Number(n)!.Moves, $"lesson {n}", hinted: true);
            run.See($"lesson{n}-won", $"the win panel of lesson {n}", s => IsWinGreen(s[100, 260]) && IsCard(s[LessonNext.X - 100, LessonNext.Y]));
            run.Game.Click(LessonNext.X, LessonNext.Y);
        }

        var leave = Centre(TutorialCompletePanel.Template, TutorialCompletePanel.Leave);
        run.See("tutorial-complete", "the tutorial's complete panel", s => IsCard(s[70, leave.Y - 180]) && IsWinGreen(s[leave.X - 50, leave.Y]));
        run.Game.Click(leave.X, leave.Y);
        run.WaitForEvent(AnalyticsEvents.TutorialComplete, AnalyticsEvents.Complete);
    }

    private void FirstLevels(Journey run)
    {
        var next = Centre(WinPanel.Template, WinPanel.Next);
        for (var level = 1; level <= 3; level++)
        {
            var board = BoardCatalogue.Get(BoardKind.Level, level);
            run.Play(board, board.Solution, $"level {level}", hinted: false);
            if (level == 3)
            {
                // The third level started since the ads loaded: an interstitial comes over the win panel at once.
                CloseInterstitial(run, "level3-interstitial");
            }

            run.See($"level{level}-won", $"the win panel of level {level}", s => IsWinGreen(s[100, 260]));
            run.WaitForEvent(AnalyticsEvents.LevelWin, $"{level - 1}");
            run.Game.Click(next.X, next.Y);
        }
    }

    private static void CloseInterstitial(Journey run, string name)
    {
        var close = OverlayCentre(HouseAdViews.Interstitial);
        // The close button is a red disc with a white cross.
        run.See(name, "an interstitial", s => IsCard(s[100, 480]) && IsLoseRed(s[close.X - 16, close.Y]));
        run.Game.Click(close.X, close.Y);
    }

    private void ALossAndUndos(Journey run)
    {
        var level4 = BoardCatalogue.Get(BoardKind.Level, 4);
        // The shortest way to lose the board, so the lose panel comes soon after the start.
        var end = run.Play(level4, QuickLoss(level4), "level 4", hinted: false);
        Assert.NotEqual(LevelEnd.Playing, end);
        run.See("level4-lost", "the lose panel", s => IsLoseRed(s[100, 260]));
        run.WaitForEvent(AnalyticsEvents.LevelLose, "3");
        var restart = Centre(LosePanel.Template, LosePanel.Restart);
        run.Game.Click(restart.X, restart.Y);

        var undo = Centre(TopBar.Template, TopBar.Undo);
        var start = PieceAt(level4, level4.FindStart());
        // The first move back of the stock's five: a move down taken back by the top bar's control.
        var before = UseUpMovesBack(run, level4, 5, 1, "undo");
        before = UseUpMovesBack(run, level4, 4, 4, "stock-empty", before);

        // The stock is empty: the control offers a refill. The one-time like may come first; the video follows it.
        var offer = Centre(QuestionPanel.Template, QuestionPanel.Offer);
        var picture = Centre(QuestionPanel.Template, host => host.ImageAt(QuestionPanel.Picture)!.Owner);
        for (var asked = 1; ; asked++)
        {
            run.Game.Click(undo.X, undo.Y);
            var question = run.See($"moves-back-question-{asked}", "the question when the stock is empty",
                s => IsCard(s[offer.X - 180, offer.Y - 100]) && IsWinGreen(s[offer.X - 80, offer.Y]));
            // The video's offer shows the green play button; the like's, the like.
            var video = IsWinGreen(question[picture.X - 30, picture.Y]);
            run.Game.Click(offer.X, offer.Y);
            if (video)
            {
                break;
            }

            Assert.True(asked == 1, "the like was offered twice");
            run.See("liked", "the stock refilled by the like", s => StockChanged(before, s) && !IsCard(s[offer.X - 180, offer.Y - 100]));
            before = UseUpMovesBack(run, level4, UIManager.RefilledMovesBack, UIManager.RefilledMovesBack, "like-used-up");
        }

        var close = OverlayCentre(HouseAdViews.Rewarded);
        var status = Centre(HouseAdViews.Rewarded, view => view.LabelAt(HouseAdViews.StatusLabel)!.Owner);
        run.See("rewarded-video", "the rewarded video counting down", s => IsLoseRed(s[close.X - 16, close.Y]) && !LongStatus(s, status));
        // The countdown's line is short; the line of the earned reward reaches far to the left of the middle.
        run.See("reward-earned", "the reward earned", s => IsLoseRed(s[close.X - 16, close.Y]) && LongStatus(s, status), seconds: 20);
        run.Game.Click(close.X, close.Y);
        run.See("refilled", "the board again with a refilled stock", s => WindowTests.IsPiece(s[start.X, start.Y]) && StockChanged(before, s) && !IsLoseRed(s[close.X - 16, close.Y]));
    }

    /// <summary>
    /// Takes <paramref name="count"/> moves back from a stock of <paramref name="stock"/>, each after the board's first
    /// allowed move from the start; the count beside the control must change with each. Returns the last screenshot.
    /// </summary>
    private static PngImage UseUpMovesBack(Journey run, BoardData board, int stock, int count, string name, PngImage? before = null)
    {
        var undo = Centre(TopBar.Template, TopBar.Undo);
        var start = PieceAt(board, board.FindStart());
        for (var k = 1; k <= count; k++)
        {
            run.Play(board, QuickLoss(board)[..1], $"before move back {k} of {count}", hinted: false);
            run.Game.Click(undo.X, undo.Y);
            var after = run.See(k == count ? name : $"{name}-{k}", "the piece back on its start", s => WindowTests.IsPiece(s[start.X, start.Y]), keep: k == count);
            Assert.True(before is null || StockChanged(before, after), $"the stock beside the undo control did not fall to {stock - k}");
            before = after;
        }

        return before!;
    }

    private static bool LongStatus(PngImage shot, (int X, int Y) status)
    {
        for (var y = status.Y - 12; y <= status.Y + 12; y++)
        {
            for (var x = status.X - 200; x < status.X - 160; x++)
            {
                if (Luma(shot[x, y]) > 200)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static int Luma((byte R, byte G, byte B, byte A) p) => (p.R * 3 + p.G * 6 + p.B) / 10;

    /// <summary>True when the lit pixels of the stock's count beside the undo control differ between the shots.</summary>
    private static bool StockChanged(PngImage a, PngImage b)
    {
        var changed = 0;
        for (var y = 10; y < 54; y++)
        {
            for (var x = 145; x < 190; x++)
            {
                changed += Luma(a[x, y]) > 200 != Luma(b[x, y]) > 200 ? 1 : 0;
            }
        }

        return changed > 20;
    }

    private void PagingTheLevels(Journey run)
    {
        var levels = Centre(TopBar.Template, TopBar.Levels);
        run.Game.Click(levels.X, levels.Y);
        run.See("levels-panel", "the levels panel on the first episode", s => Near(s[BannerSpot.X, BannerSpot.Y], Palette.EpisodeColors[0]));
        run.Game.Drag(270, 480, -150, 0);
        run.See("levels-dragged", "the second episode's page after a drag", s => Near(s[BannerSpot.X, BannerSpot.Y], Palette.EpisodeColors[1]));
        var dot = Centre(LevelsPanel.Template, LevelsPanel.Dot3);
        run.Game.Click(dot.X, dot.Y);
        run.See("levels-dot", "the last episode's page after its dot", s => Near(s[BannerSpot.X, BannerSpot.Y], Palette.EpisodeColors[3]));
        run.Game.Key("Left");
        run.See("levels-left", "the third episode's page after the left key", s => Near(s[BannerSpot.X, BannerSpot.Y], Palette.EpisodeColors[2]));
        run.Game.Key("Right");
        run.See("levels-right", "the last episode's page after the right key", s => Near(s[BannerSpot.X, BannerSpot.Y], Palette.EpisodeColors[3]));
        var close = Centre(LevelsPanel.Template, LevelsPanel.Close);
        run.Game.Click(close.X, close.Y);
        var level4 = BoardCatalogue.Get(BoardKind.Level, 4);
        var start = PieceAt(level4, level4.FindStart());
        run.See("levels-closed", "level 4 again", s => !Near(s[BannerSpot.X, BannerSpot.Y], Palette.EpisodeColors[3]) && WindowTests.IsPiece(s[start.X, start.Y]));
    }

    private void SettingsAndAbout(Journey run)
    {
        var settings = Centre(TopBar.Template, TopBar.Settings);
        // The levels panel has just faded: until it is gone a moment later it still takes the click.
        run.Act(() => run.Game.Click(settings.X, settings.Y), "the settings panel", s => IsPanelBlue(s[100, 240]));
        // A slider pressed while the card still grows would take the wrong value: the drag waits for the card to stand.
        PngImage? previous = null;
        run.See("settings", "the settings panel standing still", s =>
        {
            var still = previous is not null && WindowTests.Differences(previous, s, 60, 300, 480, 500) == 0;
            previous = s;
            return IsPanelBlue(s[100, 240]) && still;
        });
        var (left, right, y) = SliderTrack(SettingsPanel.SoundsSlider);
        // Pressed three quarters along and dragged to the middle: the sounds at half their range.
        var from = left + (right - left) * 3 / 4;
        var middle = (left + right) / 2;
        run.Game.Drag(from, y, middle - from, 0);
        run.See("sounds-halved", "the sounds slider's fill ending in the middle",
            s => IsSliderFill(s[middle - 30, y]) && !IsSliderFill(s[middle + 30, y]) && !IsSliderFill(s[from, y]));
        var about = Centre(SettingsPanel.Template, SettingsPanel.About);
        run.Game.Click(about.X, about.Y);
        var aboutClose = Centre(AboutPanel.Template, AboutPanel.Close);
        run.See("about", "the about panel", s => IsPanelBlue(s[aboutClose.X - 80, aboutClose.Y]) && IsCard(s[100, 700]));
        run.Game.Click(aboutClose.X, aboutClose.Y);
        run.See("about-closed", "the settings again", s => !IsPanelBlue(s[aboutClose.X - 80, aboutClose.Y]) && IsPanelBlue(s[100, 240]));
        var close = Centre(SettingsPanel.Template, SettingsPanel.Close);
        run.Act(() => run.Game.Click(close.X, close.Y), "the settings closing", s => !IsPanelBlue(s[100, 240]), "settings-closed");
    }

    private void TheRatePrompt(Journey run)
    {
        var next = Centre(WinPanel.Template, WinPanel.Next);
        var level4 = BoardCatalogue.Get(BoardKind.Level, 4);
        run.Play(level4, level4.Solution, "level 4", hinted: false);
        run.See("level4-won", "the win panel of level 4", s => IsWinGreen(s[100, 260]));
        run.Game.Click(next.X, next.Y);

        // The fifth win asks for a rating. An interstitial is due again, but none has been requested since the last
        // one showed: this panel only asks for one.
        var level5 = BoardCatalogue.Get(BoardKind.Level, 5);
        run.Play(level5, level5.Solution, "level 5", hinted: false);
        var yes = Centre(RateQuestionPanel.Template, RateQuestionPanel.Yes);
        run.See("rate-question", "the rate question over the win panel", s => IsWinGreen(s[yes.X - 30, yes.Y]) && IsCard(s[100, 470]));
        run.Game.Click(yes.X, yes.Y);
        var never = Centre(RatePanel.Template, RatePanel.Never);
        var rateNow = Centre(RatePanel.Template, RatePanel.RateNow);
        run.See("rate-request", "the request to rate", s => IsWinGreen(s[rateNow.X - 80, rateNow.Y]) && IsCard(s[100, rateNow.Y]));
        run.Game.Click(never.X, never.Y);
        run.See("rate-closed", "the win panel of level 5 alone", s => IsWinGreen(s[100, 260]));
        run.Act(() => run.Game.Click(next.X, next.Y), "the win panel closing", s => !IsWinGreen(s[100, 260]));
        var level6 = BoardCatalogue.Get(BoardKind.Level, 6);
        var start = PieceAt(level6, level6.FindStart());
        run.See("level6", "level 6", s => WindowTests.IsPiece(s[start.X, start.Y]));
    }

    private void LeaveThroughTheExitPanel(Journey run)
    {
        var leave = Centre(ExitPanel.Template, ExitPanel.Leave);
        // The back key right after a level change may meet the win panel still on its way out.
        run.Act(() => run.Game.Key("Escape"), "the exit panel", s => IsCard(s[60, 420]), "exit-panel");
        run.Game.Click(leave.X, leave.Y);
        Assert.True(run.Game.Exited(TimeSpan.FromSeconds(30), out var exitCode), "leaving from the exit panel did not end the game");
        Assert.Equal(0, exitCode);
    }

    private static void AssertLeftAsPlayed(SerializationData saved)
    {
        Assert.True(saved.tutorial, "the tutorial is not marked done");
        Assert.Equal(4, saved.statusEEA);
        Assert.Equal(5, saved.lastLevel);
        for (var level = 1; level <= 5; level++)
        {
            Assert.Equal(StoredScore(level), saved.levelsProgress[level - 1]);
        }

        Assert.All(saved.levelsProgress[5..], best => Assert.Equal(0, best));
        Assert.Equal(6, saved.movesBack);
        Assert.False(saved.rateRemind);
        Assert.InRange(saved.soundsVolume, 30f, 50f);
        Assert.Equal(60f, saved.musicVolume);
    }

    /// <summary>The score of level <paramref name="level"/>'s stored solution.</summary>
    private static int StoredScore(int level)
    {
        var board = BoardCatalogue.Get(BoardKind.Level, level);
        var rules = NewRules(board);
        foreach (var move in board.Solution)
        {
            Assert.True(DirectionSteps.TryParse(move, out var d));
            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d), NullMoveEvents.Instance);
        }

        return rules.Percent;
    }

    /// <summary>The shortest move list that loses the board (the first in U R D L order), over the game's own rules.</summary>
    private static string QuickLoss(BoardData board)
    {
        var lines = new Queue<string>([""]);
        while (lines.TryDequeue(out var line))
        {
            foreach (var letter in "URDL")
            {
                var next = line + letter;
                switch (Outcome(board, next))
                {
                    case LevelEnd.LostOffBlue or LevelEnd.LostOnBlue:
                        return next;
                    case LevelEnd.Playing when next.Length < 12:
                        lines.Enqueue(next);
                        break;
                }
            }
        }

        throw new InvalidOperationException($"{board.Name} cannot be lost within 12 moves");
    }

    /// <summary>How the level stands after the moves, or null when one is not allowed or the level ended before the last.</summary>
    private static LevelEnd? Outcome(BoardData board, string moves)
    {
        var rules = NewRules(board);
        var end = LevelEnd.Playing;
        foreach (var letter in moves)
        {
            if (end != LevelEnd.Playing || !DirectionSteps.TryParse(letter, out var d) || !rules.CheckDirection(d))
            {
                return null;
            }

            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d), NullMoveEvents.Instance);
            end = rules.CheckLevelEnd();
        }

        return end;
    }

    private static BoardRules NewRules(BoardData board)
    {
        var rules = new BoardRules();
        var (row, column) = board.FindStart();
        rules.Load(board.CreateGrid(), row, column);
        return rules;
    }

    private static (int X, int Y) PieceAt(BoardData board, (int Row, int Column) cell) => WindowTests.CellCentre(cell.Row, cell.Column, board.Rows, board.Columns);

    private static bool IsWhiteTile((byte R, byte G, byte B, byte A) p) => p.R > 215 && p.G > 215 && p.B > 215;

    private static bool IsBlueTile((byte R, byte G, byte B, byte A) p) => p.B > 200 && p.R < 110 && p.G > 100 && p.G < 170;

    /// <summary>The window point of a panel's button, from the template laid out headless at the window's size.</summary>
    private static (int X, int Y) Centre(Template template, int button) => Centre(template, panel => panel.ButtonAt(button)!.Owner);

    /// <summary>The window point of the centre of a part of a panel, laid out headless at the window's size.</summary>
    private static (int X, int Y) Centre(Template template, Func<SceneObject, SceneObject> part)
    {
        using var host = new HeadlessHost(Width, Height);
        var panel = host.World.Instantiate(template, host.CreateCanvas("mainCanvas").Owner);
        host.Advance(1.5);
        return WindowPoint(host, part(panel));
    }

    /// <summary>The close button of a house advertisement.</summary>
    private static (int X, int Y) OverlayCentre(Template view) => Centre(view, HouseAdViews.CloseButton);

    /// <summary>The left and right ends of a settings slider and its height, in window pixels.</summary>
    private static (int Left, int Right, int Y) SliderTrack(int slider)
    {
        using var host = new HeadlessHost(Width, Height);
        var panel = host.World.Instantiate(SettingsPanel.Template, host.CreateCanvas("mainCanvas").Owner);
        host.Advance(1.5);
        var rect = host.ScreenRectOf(panel.SliderAt(slider)!.Owner);
        return ((int)rect.Min.X, (int)rect.Max.X, Height - (int)rect.Center.Y);
    }

    private static (int X, int Y) WindowPoint(HeadlessHost host, SceneObject part)
    {
        var centre = host.ScreenRectOf(part).Center;
        return ((int)centre.X, Height - (int)centre.Y);
    }

    /// <summary>The steps of one run: each waits for what it must see, keeps the screenshot and names it in the output.</summary>
    private sealed class Journey(WindowDriver game, string dataDir, ITestOutputHelper output, int first = 0)
    {
        private int _step = first;

        public WindowDriver Game => game;

        /// <summary>Waits for <paramref name="seen"/>; the shot is kept as NN-name.png unless <paramref name="keep"/> is false.</summary>
        public PngImage See(string name, string what, Func<PngImage, bool> seen, double seconds = Patience, bool keep = true)
        {
            var shot = game.WaitFor(seen, seconds);
            var last = Path.Combine(Artifacts, "last.png");
            var path = Path.Combine(Artifacts, $"{++_step:00}-{name}.png");
            if (keep || shot is null)
            {
                File.Copy(last, path, overwrite: true);
                output.WriteLine(path);
            }

            Assert.True(shot is not null, $"step {_step}: never saw {what}; the screen is in {path}");
            return shot;
        }

        /// <summary>
        /// Does <paramref name="act"/> until <paramref name="seen"/> holds. A panel that has faded out still takes clicks
        /// and keys until it is destroyed a moment later, so an act may come to nothing; it is done again only once the
        /// window has drawn eight new screenshots' worth of frames without the effect, over a second of game time.
        /// </summary>
        public PngImage Act(Action act, string what, Func<PngImage, bool> seen, string? name = null)
        {
            var shot = Repeat(act, seen, 8, _ => true, $"never saw {what}");
            return name is null ? shot : See(name, what, seen);
        }

        /// <summary>
        /// Does <paramref name="act"/> and screenshots until <paramref name="seen"/> holds; does it again, up to three
        /// times, once <paramref name="frames"/> screenshots have differed from the one before with
        /// <paramref name="unchanged"/> still true of the last.
        /// </summary>
        private PngImage Repeat(Action act, Func<PngImage, bool> seen, int frames, Func<PngImage, bool> unchanged, string failure)
        {
            for (var attempt = 1; ; attempt++)
            {
                act();
                PngImage? previous = null;
                var drawn = 0;
                var shot = Poll(s =>
                {
                    if (seen(s))
                    {
                        return true;
                    }

                    if (previous is not null && WindowTests.Differences(previous, s, 0, 0, Width, Height) > 0)
                    {
                        drawn++;
                    }

                    previous = s;
                    return drawn >= frames && unchanged(s);
                });
                if (shot is not null && seen(shot))
                {
                    return shot;
                }

                Assert.True(shot is not null && attempt < 3, $"{failure} after {attempt} tries");
            }
        }

        /// <summary>
        /// Plays <paramref name="moves"/> on <paramref name="board"/> from its start with the arrow keys, one press a
        /// move, each once the piece stands where the last one took it (and, in a lesson, once the hint asks for it).
        /// </summary>
        public LevelEnd Play(BoardData board, string moves, string what, bool hinted)
        {
            var rules = NewRules(board);
            for (var k = 0; k < moves.Length; k++)
            {
                Assert.True(DirectionSteps.TryParse(moves[k], out var move));
                var (px, py) = PieceAt(board, (rules.currentX, rules.currentY));
                // After the first move the last press already saw the piece arrive.
                if (k == 0 || hinted)
                {
                    var shot = Poll(s => WindowTests.IsPiece(s[px, py]) && (!hinted || TutorialWindowTests.HintIn(s) == move));
                    Assert.True(shot is not null, $"{what}, move {k + 1} ({move}): the piece is not at ({rules.currentX}, {rules.currentY}) or the hint is not shown");
                }

                rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(move), rules.currentY + DirectionSteps.ColumnStep(move), NullMoveEvents.Instance);
                // A move that ends the level opens a panel that may cover where the piece went.
                var ends = rules.CheckLevelEnd() != LevelEnd.Playing;
                PressUntilTaken(move, (px, py), PieceAt(board, (rules.currentX, rules.currentY)), ends, $"{what}, move {k + 1} ({move})");
            }

            return rules.CheckLevelEnd();
        }

        /// <summary>
        /// Presses the arrow key until the piece stands on <paramref name="to"/>. A panel that has faded out still stops
        /// moves until it is destroyed a moment later, so a press may be dropped; it is pressed again only once the window
        /// has drawn a dozen new frames since with the piece still on <paramref name="from"/>, which a taken move's glide
        /// never outlasts.
        /// </summary>
        private void PressUntilTaken(Direction move, (int X, int Y) from, (int X, int Y) to, bool ends, string what) =>
            Repeat(() => game.Key(move.ToString()),
                s => WindowTests.IsPiece(s[to.X, to.Y]) || (ends && !WindowTests.IsPiece(s[from.X, from.Y])),
                12, s => WindowTests.IsPiece(s[from.X, from.Y]), $"{what}: the piece never moved");

        /// <summary>Screenshots as fast as the window can be read until <paramref name="seen"/> holds; null after a while.</summary>
        private PngImage? Poll(Func<PngImage, bool> seen)
        {
            var deadline = DateTime.UtcNow.AddSeconds(Patience);
            do
            {
                var shot = game.Shot();
                if (seen(shot))
                {
                    return shot;
                }
            }
            while (DateTime.UtcNow < deadline);
            return null;
        }

        /// <summary>Waits for the analytics file to hold the event <paramref name="name"/> with <paramref name="value"/>.</summary>
        public void WaitForEvent(string name, string value)
        {
            var file = Path.Combine(dataDir, AnalyticsFile.FileName);
            var deadline = DateTime.UtcNow.AddSeconds(Patience);
            while (!HasEvent(file, name, value))
            {
                Assert.True(DateTime.UtcNow < deadline, $"analytics.jsonl has no {name} event for {value}");
                Thread.Sleep(100);
            }
        }

        private static bool HasEvent(string file, string name, string value)
        {
            if (!File.Exists(file))
            {
                return false;
            }

            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
            {
                // A line being written may be cut short.
                try
                {
                    using var json = JsonDocument.Parse(line);
                    if (json.RootElement.GetProperty("name").GetString() == name && json.RootElement.GetProperty("value").GetString() == value)
                    {
                        return true;
                    }
                }
                catch (JsonException)
                {
                }
            }

            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
