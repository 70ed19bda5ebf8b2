using Tessellux.Engine.Scenes;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Support;
using Tessellux.Tutorial;

namespace Tessellux.Tests.Tutorial;

/// <summary>The game scene in tutorial mode, with helpers to start lessons, wait for hints and follow them.</summary>
internal sealed class TutorialGame : IDisposable
{
    public TutorialGame(int lastLevel = 0, bool tutorialDone = false, int screenWidth = 1080, int screenHeight = 1920,
        bool startupQuestion = false)
    {
        Game = new GameHarness(tutorialDone, lastLevel, screenWidth: screenWidth, screenHeight: screenHeight,
            startupQuestion: startupQuestion);
        Game.Host.World.Services.Set<IAnalytics>(Analytics);
    }

    public GameHarness Game { get; }

    public TutorialManager Tutorial => Game.Parts.TutorialManager;

    public RecordingAnalytics Analytics { get; } = new();

    public SceneObject Canvas => Game.Ui.mainCanvas!.Owner;

    public SceneObject TopBar => Canvas.GetChild(0);

    /// <summary>Direction of the hint on screen, read from the hint's template name, or null.</summary>
    public Direction? Hint => Tutorial.CurrentSwipe?.Name switch
    {
        "swipeUp" => Direction.Up,
        "swipeRight" => Direction.Right,
        "swipeDown" => Direction.Down,
        "swipeLeft" => Direction.Left,
        null => null,
        var other => throw new InvalidOperationException("unknown hint " + other),
    };

    /// <summary>Yes on the question: the tutorial starts and the level flow selects lesson 1.</summary>
    public void StartTutorial()
    {
        Tutorial.ShowTutorial();
        FollowSelectLevel(0);
    }

    /// <summary>Starts the tutorial and wins lessons 1 to <paramref name="lesson"/> − 1 by their moves, then selects <paramref name="lesson"/>.</summary>
    public void PlayUpTo(int lesson)
    {
        StartTutorial();
        for (var n = 1; n < lesson; n++)
        {
            WaitForFirstHint();
            foreach (var letter in Lesson.Number(n)!.Moves)
            {
                Assert.True(DirectionSteps.TryParse(letter, out var direction), $"lesson {n} has the move {letter}");
                Assert.True(Swipe(direction), $"lesson {n} refused its move {letter}");
            }

            Assert.Equal(LevelEnd.Won, Game.Ui.levelOutcome);
            NextLesson();
        }
    }

    /// <summary>The win panel's next button in tutorial mode: the win panel closes and the next lesson is selected.</summary>
    public void NextLesson()
    {
        var before = Tutorial.currentLevel;
        Game.Ui.winPanel.Close();
        Game.Ui.SelectLevel(SerializationData.currentData.lastLevel + 1);
        FollowSelectLevel(before);
    }

    /// <summary>
    /// The tutorial branch of the level flow's SelectLevel: the next lesson's script now, its board half a second
    /// later. Done here only while SelectLevel itself leaves the lesson where it was.
    /// </summary>
    public void FollowSelectLevel(int lessonBefore)
    {
        if (Tutorial.currentLevel != lessonBefore)
        {
            return;
        }

        Tutorial.StartNewLevel(lessonBefore + 1);
        Game.Parts.LevelManager.ScheduleLoad(BoardKind.Tutorial, Tutorial.currentLevel, 0.5);
    }

    /// <summary>The normal branch of SelectLevel after a restart, where SelectLevel does not run it yet.</summary>
    public void FollowRestart(int adCounterBefore)
    {
        if (SerializationData.currentData.adCounter != adCounterBefore)
        {
            return;
        }

        Game.Parts.LevelManager.ScheduleLoad(BoardKind.Level, SerializationData.currentData.lastLevel + 1, 0.5);
    }

    /// <summary>Runs frames until the lesson's first hint is up and its board is built.</summary>
    public void WaitForFirstHint()
    {
        var board = "Tutorial" + Tutorial.currentLevel;
        Assert.True(Game.Host.RunUntil(() => Tutorial.CurrentMove > 0 && Game.Parts.LevelManager.LoadedBoard == board, 1000),
            $"lesson {Tutorial.currentLevel} showed no hint on {board}");
        Game.Host.Step();
        Game.Sounds.Clear();
    }

    /// <summary>Swipes <paramref name="direction"/> and lets the glide finish; true when the piece moved.</summary>
    public bool Swipe(Direction direction)
    {
        var cell = Game.Cell;
        Game.Swipe(direction);
        Game.Host.Step(20);
        return Game.Cell != cell;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Analytics events as they were logged.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, string Parameter, string Value)> Events { get; } = [];

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Events.Add((name, parameterName, parameterValue));
}
