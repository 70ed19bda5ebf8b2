using Tessellux.Save;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    /// <summary>Closes the first open of the lose, win and tutorial question panels (or clicks), then starts the record's last level again.</summary>
    public void RestartLevel()
    {
        if (losePanel.IsOpen)
        {
            losePanel.Close();
        }
        else if (winPanel.IsOpen)
        {
            winPanel.Close();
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
}
