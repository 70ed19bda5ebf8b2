using Tessellux.Diagnostics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tests.Engine.Ui;
using Tessellux.Tests.Support;
using Tessellux.Tests.Tutorial;
using Tessellux.Tutorial;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Window;

/// <summary>
/// A first start in the real window: the question, the six lessons played with drags that follow the hints on screen,
/// and leaving for the levels. Where to click is read from the real scene, headless, at the window's size.
/// </summary>
[Collection(LiveRecordCollection.Name)]
public sealed class TutorialWindowTests(XvfbFixture x) : IClassFixture<XvfbFixture>, IDisposable
{
    private const int Width = 540, Height = 960;

    // The hint's plate: its centre in window pixels and its width, from the hint template (300 canvas units at half scale).
    private const int PlateX = 270, PlateY = 805, Plate = 150;

    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-tutorial-window-").FullName;

    private sealed record Layout((int X, int Y) Yes, (int X, int Y) Next, (int X, int Y) Leave, (int X, int Y) Skip);

    [SkippableTheory]
    [InlineData(0, true)]   // all six lessons on the first episode's colours, left from the complete panel
    [InlineData(30, false)] // the second episode's colours, left from lesson 1 with the skip control
    public void AFirstStartTeachesTheGameAndLeavesForTheLevels(int lastLevel, bool playAll)
    {
        x.RequireWithTools();
        var layout = MeasureLayout();

        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        using (var file = File.Create(data + Serializer.fileName))
        {
            SaveFileWriter.Write(file, new SerializationData { statusEEA = 1, tutorial = false, lastLevel = lastLevel }, SaveFileLayout.LibraryName);
        }

        // Every tile kind met already, so the level after the tutorial comes up without a new-tile card over it.
        MetTilesFile.Write(data, Enumerable.Range(TileKinds.First, TileKinds.Last - TileKinds.First + 1), NullLog.Instance);

        using var game = WindowDriver.Start(x.Display!.Name, ["--data-dir", data, "--windowed"], _dir, TimeSpan.FromSeconds(60));
        // The launch art comes first and may look like the card where the test looks; a click there does nothing,
        // so answer yes until the first lesson shows its hint.
        var started = false;
        for (var attempt = 0; attempt < 4 && !started; attempt++)
        {
            Assert.NotNull(game.WaitFor(s => IsCard(s[layout.Yes.X, layout.Yes.Y - 150]), 20));
            game.Click(layout.Yes.X, layout.Yes.Y);
            started = game.WaitFor(s => HintIn(s) is not null, 8) is not null;
        }

        Assert.True(started, "the tutorial question was not answered");

        var lessons = playAll ? Lesson.Count - 1 : 1;
        for (var n = 1; n <= lessons; n++)
        {
            var moves = Lesson.Number(n)!.Moves;
            for (var k = 0; k < moves.Length; k++)
            {
                Assert.True(DirectionSteps.TryParse(moves[k], out var expected));
                var shot = game.WaitFor(s => HintIn(s) == expected, 15);
                Assert.True(shot is not null, $"lesson {n}, move {k + 1}: no hint for {expected}; the screen shows {HintIn(game.Shot())}");
                if (n == 1 && k == 0)
                {
                    AssertReadable(game.Shot($"hint-level{lastLevel}"), expected);
                    if (!playAll)
                    {
                        break;
                    }
                }

                var (dx, dy) = Step(expected);
                game.Drag(Width / 2, Height / 2, dx * 120, dy * 120);
                Thread.Sleep(400);
            }

            if (!playAll)
            {
                break;
            }

            // The win panel of the lesson; its one button starts the next.
            Thread.Sleep(2500);
            game.Click(layout.Next.X, layout.Next.Y);
        }

        if (playAll)
        {
            Assert.NotNull(game.WaitFor(s => IsCard(s[layout.Leave.X, layout.Leave.Y - 300]), 15));
            game.Click(layout.Leave.X, layout.Leave.Y);
        }
        else
        {
            game.Click(layout.Skip.X, layout.Skip.Y);
            Assert.NotNull(game.WaitFor(s => IsCard(s[layout.Yes.X, layout.Yes.Y - 150]), 5));
            game.Click(layout.Yes.X, layout.Yes.Y);
        }

        // The level played last, with the whole top bar: the skip control is gone and the moves-back count is back.
        var after = game.WaitFor(s => TopBarIsWhole(s) && HintIn(s) is null, 10);
        Assert.True(after is not null, "the top bar did not come back");
        if (lastLevel == 0)
        {
            var (px, py) = WindowTests.CellCentre(4, 1, 5, 3);
            Assert.NotNull(game.WaitFor(s => WindowTests.IsPiece(s[px, py]), 5));
        }

        game.Shot("after");
        var record = SaveFileReader.TryRead(File.ReadAllBytes(data + Serializer.fileName));
        Assert.True(record!.tutorial);
    }

    /// <summary>Clicks' targets from the real scene at 540 × 960; a scene that cannot run the tutorial fails the test.</summary>
    private static Layout MeasureLayout()
    {
        using var t = new TutorialGame(screenWidth: Width, screenHeight: Height, startupQuestion: true);
        var ui = t.Game.Ui;
        Assert.True(ui.tutorialQuestionPanel.IsOpen, "the start-up does not offer the tutorial");

        var yesButton = ui.tutorialQuestionPanel.Panel!.ButtonAt(TutorialQuestionPanel.Yes)!;
        var yes = WindowPoint(t.Game.Host, yesButton);
        t.Game.Host.Tap(yesButton);
        Assert.True(t.Tutorial.currentLevel == 1, "answering yes did not start the first lesson");

        t.WaitForFirstHint();
        var skip = WindowPoint(t.Game.Host, t.Tutorial.InfoText!.Owner.Parent!.ButtonAt(TutorialInfoText.Exit)!);
        t.Swipe(Direction.Right);
        t.Swipe(Direction.Right);
        t.Game.Host.Advance(2.5);
        // In tutorial mode the win panel shows its next button alone.
        var shown = ui.winPanel.Panel?.GetComponentsInTree<Button>() ?? [];
        var nextButton = Assert.Single(shown);
        var next = WindowPoint(t.Game.Host, nextButton);
        t.Game.Host.Tap(nextButton);
        Assert.True(t.Tutorial.currentLevel == 2, "the win panel's next button did not start the next lesson");

        using var host = new HeadlessHost(Width, Height);
        var complete = host.World.Instantiate(TutorialCompletePanel.Template, host.CreateCanvas("mainCanvas").Owner);
        host.Step();
        var leave = WindowPoint(host, complete.ButtonAt(TutorialCompletePanel.Leave)!);
        return new Layout(yes, next, leave, skip);
    }

    private static (int X, int Y) WindowPoint(HeadlessHost host, Button button)
    {
        var centre = host.ScreenRectOf(button.Owner).Center;
        return ((int)centre.X, Height - (int)centre.Y);
    }

    /// <summary>One step that way in window pixels, y down.</summary>
    private static (int X, int Y) Step(Direction direction) => direction switch
    {
        Direction.Up => (0, -1),
        Direction.Right => (1, 0),
        Direction.Down => (0, 1),
        _ => (-1, 0),
    };

    private static int Luma((byte R, byte G, byte B, byte A) p) => (p.R * 3 + p.G * 6 + p.B) / 10;

    private static bool IsCard((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 240 && p.B > 240;

    /// <summary>
    /// The direction the hint on screen points, or null without one: the arrow's head is wide where its tail is a thin
    /// shaft, so a point beside the axis near the head is lit and the same point near the tail is the dark plate.
    /// </summary>
    internal static Direction? HintIn(PngImage shot)
    {
        foreach (var d in (Direction[])[Direction.Up, Direction.Right, Direction.Down, Direction.Left])
        {
            var (vx, vy) = Step(d);
            var (px, py) = (-vy, vx);
            var head = shot[PlateX + (int)((vx * 0.12f + px * 0.17f) * Plate), PlateY + (int)((vy * 0.12f + py * 0.17f) * Plate)];
            var tail = shot[PlateX + (int)((-vx * 0.25f + px * 0.17f) * Plate), PlateY + (int)((-vy * 0.25f + py * 0.17f) * Plate)];
            var plate = shot[PlateX + (int)(px * 0.4f * Plate), PlateY + (int)(py * 0.4f * Plate)];
            // The head's side points alone read alike for an arrow and the one turned a quarter from it; its tip
            // on the axis ahead tells them apart.
            var tip = shot[PlateX + (int)(vx * 0.3f * Plate), PlateY + (int)(vy * 0.3f * Plate)];
            if (Luma(head) > 170 && Luma(tail) < 110 && Luma(plate) < 110 && Luma(tip) > 170)
            {
                return d;
            }
        }

        return null;
    }

    private static void AssertReadable(PngImage shot, Direction direction)
    {
        var (vx, vy) = Step(direction);
        var arrow = shot[PlateX + (int)(-vx * 0.2f * Plate), PlateY + (int)(-vy * 0.2f * Plate)];
        var plate = shot[PlateX + (int)(vy * 0.4f * Plate), PlateY + (int)(vx * 0.4f * Plate)];
        Assert.True(Luma(arrow) - Luma(plate) > 120, $"the hint's arrow {arrow} does not stand out from its plate {plate}");
    }

    // In tutorial mode the skip control fills the moves-back corner with a light pill; in normal play only the digits are lit.
    private static bool TopBarIsWhole(PngImage shot)
    {
        int lit = 0, total = 0;
        // Down into the score bar's first rows, whose light fill is what is lit once the skip control has gone (its
        // top edge alone is a blend of bar and background on smooth edges).
        for (var y = 40; y < 80; y++)
        {
            for (var px = 25; px < 110; px++)
            {
                total++;
                if (Luma(shot[px, y]) > 200)
                {
                    lit++;
                }
            }
        }

        return lit > 0 && lit < total / 4;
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
