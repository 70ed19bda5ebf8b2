using Tessellux.Engine.Scenes;
using Tessellux.Rules;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    private const int SoundWon = 1;
    private const int SoundLost = 2;

    public Template? winPanelTemplate;
    public Template? losePanelTemplate;
    public SceneObject? winPanel;
    public SceneObject? losePanel;

    /// <summary>How the board last ended; Playing until an end panel opens.</summary>
    public LevelEnd levelOutcome;

    /// <summary>Opens the win panel over the board.</summary>
    public void InstantiateWinPanel()
    {
        _isButtonBlocked = true;
        levelOutcome = LevelEnd.Won;
        winPanel = OpenPanel(winPanelTemplate);
        PlayShortSound(SoundWon);
    }

    /// <summary>Opens the lose panel; <paramref name="onFinishTile"/> tells a low score on a blue tile from being stuck off one.</summary>
    public void InstantiateLosePanel(bool onFinishTile)
    {
        _isButtonBlocked = true;
        levelOutcome = onFinishTile ? LevelEnd.LostOnBlue : LevelEnd.LostOffBlue;
        losePanel = OpenPanel(losePanelTemplate);
        PlayShortSound(SoundLost);
    }

    private SceneObject? OpenPanel(Template? template) =>
        template is null || mainCanvas is null ? null : Instantiate(template, mainCanvas.Owner);
}
