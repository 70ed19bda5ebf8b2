using System.Globalization;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Save;

namespace Tessellux.Ui;

// Where the player is: the level's number as the levels panel shows it, with its episode's name.
public sealed partial class UIManager
{
    // Made once, so that a level start allocates nothing.
    private static readonly string[] LevelNumberTexts = TextTable.Of(0, SerializationData.LevelCount, LevelNumberText);
    private static readonly string[] LevelCaptionTexts = TextTable.Of(0, SerializationData.LevelCount,
        i => Episodes.Names[Episodes.Of(i)] + " · " + LevelNumberText(i));

    public TextLabel? levelNumberText;
    public TextLabel? episodeNameText;

    /// <summary>"Level 12": the number within its episode, as the levels panel's tile reads.</summary>
    public static string LevelNumberText(int levelIndex) =>
        "Level " + Episodes.NumberInEpisode(levelIndex).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Candy Time · Level 12", for the end panels, which have room for both.</summary>
    public static string LevelCaption(int levelIndex) =>
        (uint)levelIndex < (uint)LevelCaptionTexts.Length ? LevelCaptionTexts[levelIndex] : LevelNumberText(levelIndex);

    /// <summary>The top bar names the record's level (hidden with the rest of the bar in the lessons).</summary>
    private void ShowLevelName()
    {
        var index = Math.Clamp(SerializationData.currentData.lastLevel, 0, SerializationData.LevelCount - 1);
        if (levelNumberText is not null)
        {
            levelNumberText.Text = LevelNumberTexts[index];
        }

        if (episodeNameText is not null)
        {
            episodeNameText.Text = Episodes.Names[Episodes.Of(index)];
        }
    }

    /// <summary>The end panel's caption: the level in normal play, nothing in a lesson.</summary>
    private static void ShowLevelCaption(TextLabel caption, SerializationData record) =>
        caption.Text = record.tutorial ? LevelCaption(record.lastLevel) : "";
}
