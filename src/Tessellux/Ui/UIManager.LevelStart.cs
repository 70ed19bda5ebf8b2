using System.Globalization;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    /// <summary>Seconds from a level start to the catalogue's load of its board.</summary>
    public const double LoadDelay = 0.5;

    /// <summary>Seconds the change-level animation lives.</summary>
    public const double ChangeLevelLife = 1.0;

    public Template? changeLevelAnimatedTemplate;

    /// <summary>The change-level animation created last; it may be destroyed.</summary>
    public SceneObject? changeLevelAnimated;

    /// <summary>
    /// Starts a board: level <paramref name="levelNumber"/> (0 to 95) in normal play, the next lesson in tutorial
    /// mode. Its board is loaded half a second later, under the change-level animation; the record is saved.
    /// </summary>
    public void SelectLevel(int levelNumber)
    {
        RestartTopPanel();
        ClearLinkNotice();
        levelOutcome = LevelEnd.Playing;
        var animation = mainCanvas is null ? null : Instantiate(Template.Required(changeLevelAnimatedTemplate), mainCanvas.Owner);
        changeLevelAnimated = animation;
        var record = SerializationData.currentData;
        if (record.tutorial)
        {
            record.lastLevel = levelNumber;
            record.currentEpisode = levelNumber / Episodes.LevelsPerEpisode;
            ShowLevelName();
            SendAnalyticsEvent(AnalyticsEvents.LevelBegin, LevelText(record.lastLevel));
            if (levelsPanel.IsOpen)
            {
                DestroyLevelsPanel();
            }

            record.adCounter++;
            levelManager?.ScheduleLoad(BoardKind.Level, levelNumber + 1, LoadDelay);
            // Above the top bar, below every panel.
            animation?.SetSiblingIndex(1);
        }
        else if (tutorialManager is not null)
        {
            tutorialManager.StartNewLevel(tutorialManager.currentLevel + 1);
            levelManager?.ScheduleLoad(BoardKind.Tutorial, tutorialManager.currentLevel, LoadDelay);
            // In front of everything, the lesson's texts and hints included.
            animation?.SetSiblingIndex(int.MaxValue);
        }

        if (animation is not null)
        {
            var colour = episodeColors[record.lastLevel / Episodes.LevelsPerEpisode];
            TintImage(animation, ChangeLevelAnimation.Trail, colour);
            TintImage(animation, ChangeLevelAnimation.Lead, colour);
            Destroy(animation, ChangeLevelLife);
        }

        Serializer.SaveData();
    }

    /// <summary>Closes the first open of the lose, win and tutorial question panels (or clicks) and starts the level again.</summary>
    public void RestartLevel()
    {
        if (losePanel.IsOpen)
        {
            DestroyLosePanel();
        }
        else if (winPanel.IsOpen)
        {
            DestroyWinPanel();
        }
        else if (tutorialQuestionPanel.IsOpen)
        {
            DestroyTutorialQuestionPanel();
        }
        else
        {
            PlayShortSound(SoundClick);
        }

        SelectLevel(SerializationData.currentData.lastLevel);
    }

    /// <summary>Closes the win panel and starts the level after it (the next lesson in tutorial mode).</summary>
    public void NextLevel()
    {
        DestroyWinPanel();
        SelectLevel(SerializationData.currentData.lastLevel + 1);
    }

    /// <summary>Restarts the level behind the levels panel, which opens over it.</summary>
    public void BackToLevelsPanel()
    {
        RestartLevel();
        InstantiateLevelsPanel();
    }

    /// <summary>A level index as the analytics events carry it: decimal, no leading zeros.</summary>
    private static string LevelText(int levelIndex) => levelIndex.ToString(CultureInfo.InvariantCulture);

    private static void TintImage(SceneObject root, int index, Engine.Drawing.Color colour)
    {
        if (root.ImageAt(index) is { } image)
        {
            image.Color = colour;
        }
    }
}
