using System.Globalization;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Flow;
using Tessellux.Levels;
using Tessellux.Save;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    private static readonly string[] NumberTexts = TextTable.Of(1, Episodes.LevelsPerEpisode, n => n.ToString(CultureInfo.InvariantCulture));

    private static readonly string[] BestTexts = TextTable.Of(0, 100, p => p.ToString(CultureInfo.InvariantCulture) + "%");

    /// <summary>Episode names, episode 0 to 3; their number is the number of episodes.</summary>
    private readonly string[] _episodeNames = Lists.Copy(Episodes.Names);

    /// <summary>Colour of a page dot whose episode is not shown.</summary>
    private readonly Color _defaultDotColor = Palette.DefaultDotColor;

    public Template? levelsPanelTemplate;
    public Template? levelButtonsParentPanelTemplate;
    public Template? levelButtonTemplate;
    public Template? levelMaxButtonTemplate;
    public Template? levelLockerTemplate;

    public PanelSlot levelsPanel => field ??= NewSlot();

    private SceneObject[] _levelButtonsParentPanels = [];

    /// <summary>The open panel's episode pages, one per episode; replaced at each opening.</summary>
    public IReadOnlyList<SceneObject> LevelButtonsParentPanels => _levelButtonsParentPanels;

    /// <summary>Builds the levels panel from the record: four pages of 24 tiles, the record's episode in view.</summary>
    public void InstantiateLevelsPanel()
    {
        var panel = OpenPanel(levelsPanel, levelsPanelTemplate);

        var record = SerializationData.currentData;
        var shown = record.currentEpisode;
        panel.ButtonAt(LevelsPanel.Close).OnClick.AddListener(DestroyLevelsPanel);
        panel.LabelAt(LevelsPanel.EpisodeName).Text = _episodeNames[shown];
        panel.ImageAt(LevelsPanel.Banner).Color = episodeColors[shown];
        panel.GetComponentInTree<LevelScrollController>()!.uiManager = this;

        var container = panel.RectAt(LevelsPanel.Pages).Owner;
        _levelButtonsParentPanels = new SceneObject[_episodeNames.Length];
        for (var b = 0; b < _levelButtonsParentPanels.Length; b++)
        {
            var page = Instantiate(Template.Required(levelButtonsParentPanelTemplate), container);
            _levelButtonsParentPanels[b] = page;
            var trigger = b < shown ? LevelsPanelPage.Left : b > shown ? LevelsPanelPage.Right : LevelsPanelPage.Center;
            // The page starts where its trigger takes it, so opening shows no slide.
            page.GetComponent<RectTransform>()!.AnchoredPosition = new(LevelsPanelPage.RestingX(trigger), 0f);
            page.GetComponent<Animator>()!.SetTrigger(trigger);
            if (b == shown)
            {
                panel.ImageAt(LevelsPanel.FirstDot + b).Color = episodeColors[b];
            }

            var episode = b;
            panel.ButtonAt(LevelsPanel.Dot0 + b).OnClick.AddListener(() => ChangeEpisode(episode));
            for (var k = 0; k < Episodes.LevelsPerEpisode; k++)
            {
                AddLevelTile(page, b, k, record.levelsProgress);
            }
        }
    }

    private void AddLevelTile(SceneObject page, int episode, int k, int[] progress)
    {
        var i = episode * Episodes.LevelsPerEpisode + k;
        var colour = episodeColors[episode];
        SceneObject tile;
        if (!LevelUnlock.IsPlayable(progress, i))
        {
            tile = Instantiate(Template.Required(levelLockerTemplate), page);
            tile.ImageAt(LevelsPanelLocker.Lock).Color = colour;
            tile.LabelAt(LevelsPanelLocker.Number).Color = colour;
        }
        else if (progress[i] <= 99)
        {
            tile = Instantiate(Template.Required(levelButtonTemplate), page);
            var best = tile.LabelAt(LevelsPanelLevelButton.Best);
            // The record's ranges keep a best within 0 to 100.
            best.Text = BestTexts[progress[i]];
            best.Color = colour;
            tile.LabelAt(LevelsPanelLevelButton.Number).Color = colour;
            tile.GetComponent<Button>()!.OnClick.AddListener(() => SelectLevel(i));
        }
        else
        {
            tile = Instantiate(Template.Required(levelMaxButtonTemplate), page);
            tile.GetComponent<Button>()!.OnClick.AddListener(() => SelectLevel(i));
        }

        tile.GetComponent<Image>()!.Color = colour;
        tile.GetComponent<RectTransform>()!.AnchoredPosition = LevelsPanelTile.Position(k);
        tile.LabelAt(0).Text = NumberTexts[k];
    }

    /// <summary>Closes the levels panel with the click and the hide animation.</summary>
    public void DestroyLevelsPanel() => levelsPanel.Close();

    /// <summary>
    /// Pages the open levels panel to <paramref name="newEpisode"/>: the pages between slide through, the dots, title
    /// and banner follow, and the record keeps the episode for the next opening. Always clicks; out of range or the
    /// episode shown, nothing else happens.
    /// </summary>
    public void ChangeEpisode(int newEpisode)
    {
        PlayShortSound(SoundClick);
        if (newEpisode < 0 || newEpisode >= _episodeNames.Length)
        {
            return;
        }

        var record = SerializationData.currentData;
        var current = record.currentEpisode;
        if (newEpisode == current)
        {
            return;
        }

        var panel = levelsPanel.Panel;
        var pages = _levelButtonsParentPanels;
        if (panel.IsPresent() && pages.Length == _episodeNames.Length)
        {
            panel.ImageAt(LevelsPanel.FirstDot + current).Color = _defaultDotColor;
            if (newEpisode < current)
            {
                for (var i = current; i > newEpisode; i--)
                {
                    Slide(pages[i], LevelsPanelPage.Right);
                }
            }
            else
            {
                for (var i = current; i < newEpisode; i++)
                {
                    Slide(pages[i], LevelsPanelPage.Left);
                }
            }

            Slide(pages[newEpisode], LevelsPanelPage.Center);
            panel.ImageAt(LevelsPanel.FirstDot + newEpisode).Color = episodeColors[newEpisode];
            panel.LabelAt(LevelsPanel.EpisodeName).Text = _episodeNames[newEpisode];
            panel.ImageAt(LevelsPanel.Banner).Color = episodeColors[newEpisode];
        }

        record.currentEpisode = newEpisode;
    }

    private static void Slide(SceneObject page, string trigger) => page.GetComponent<Animator>()?.SetTrigger(trigger);
}
