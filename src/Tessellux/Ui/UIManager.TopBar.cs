using System.Globalization;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    private Button? _undoButton;

    /// <summary>Takes the top bar's parts by their indices, binds its controls and shows the record's moves back.</summary>
    public void BindTopBar(SceneObject bar)
    {
        levelProgressText = bar.LabelAt(TopBar.Percent);
        levelProgressSlider = bar.SliderAt(TopBar.Progress);
        sliderFillImage = bar.ImageAt(TopBar.Fill);
        progressArrowImage = bar.ImageAt(TopBar.Arrow);
        movesBackText = bar.LabelAt(TopBar.MovesBack);
        levelNumberText = bar.LabelAt(TopBar.LevelNumber);
        episodeNameText = bar.LabelAt(TopBar.EpisodeName);
        _undoButton = bar.ButtonAt(TopBar.Undo);
        _undoButton.OnClick.AddListener(MoveBack);
        bar.ButtonAt(TopBar.Levels).OnClick.AddListener(InstantiateLevelsPanel);
        ShowMovesBack();
        ShowLevelName();
    }

    /// <summary>Shows the record's moves back in stock.</summary>
    public void ShowMovesBack()
    {
        if (movesBackText is not null)
        {
            movesBackText.Text = SerializationData.currentData.movesBack.ToString(CultureInfo.InvariantCulture);
        }
    }
}
