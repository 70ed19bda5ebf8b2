using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Rules;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    private const int SoundWon = 1;
    private const int SoundLost = 2;

    public Template? winPanelTemplate;
    public Template? losePanelTemplate;
    public readonly PanelSlot winPanel;
    public readonly PanelSlot losePanel;

    /// <summary>How the board last ended; Playing until an end panel opens.</summary>
    public LevelEnd levelOutcome;

    /// <summary>Opens the win panel over the board.</summary>
    public void InstantiateWinPanel()
    {
        _isButtonBlocked = true;
        levelOutcome = LevelEnd.Won;
        OpenPanel(winPanel, winPanelTemplate);
        PlayShortSound(SoundWon);
    }

    /// <summary>Opens the lose panel; <paramref name="onFinishTile"/> tells a low score on a blue tile from being stuck off one.</summary>
    public void InstantiateLosePanel(bool onFinishTile)
    {
        _isButtonBlocked = true;
        levelOutcome = onFinishTile ? LevelEnd.LostOnBlue : LevelEnd.LostOffBlue;
        OpenPanel(losePanel, losePanelTemplate);
        PlayShortSound(SoundLost);
    }
}
