using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

// The rate prompt: a question, and if the player likes the game, the request to rate it in the store.
public sealed partial class UIManager
{
    public Template? rateQuestionPanelTemplate;

    public PanelSlot rateQuestionPanel => field ??= NewSlot();

    public Template? ratePanelTemplate;

    public PanelSlot ratePanel => field ??= NewSlot();

    /// <summary>Opens the question over the win panel; it opens silently.</summary>
    public void InstantiateRateQuestionPanel()
    {
        var panel = OpenPanel(rateQuestionPanel, rateQuestionPanelTemplate);

        panel.ButtonAt(RateQuestionPanel.Yes).OnClick.AddListener(InstantiateRatePanel);
        panel.ButtonAt(RateQuestionPanel.No).OnClick.AddListener(DestroyRateQuestionPanel);
    }

    /// <summary>Closes the question; the record is not saved.</summary>
    public void DestroyRateQuestionPanel() => rateQuestionPanel.Close();

    /// <summary>Replaces the question by the request.</summary>
    public void InstantiateRatePanel()
    {
        DestroyRateQuestionPanel();
        var panel = OpenPanel(ratePanel, ratePanelTemplate);

        panel.ButtonAt(RatePanel.RateNow).OnClick.AddListener(OkRateButton);
        panel.ButtonAt(RatePanel.Never).OnClick.AddListener(NeverRateButton);
        panel.ButtonAt(RatePanel.Later).OnClick.AddListener(LaterRateButton);
    }

    public void OkRateButton()
    {
        OpenLink(GameLinks.GamePage);
        SerializationData.currentData.rateRemind = false;
        DestroyRatePanel();
    }

    public void NeverRateButton()
    {
        SerializationData.currentData.rateRemind = false;
        DestroyRatePanel();
    }

    /// <summary>Asks again in a later run: the record keeps <c>rateRemind</c>.</summary>
    public void LaterRateButton() => DestroyRatePanel();

    /// <summary>Closes the request and saves the record.</summary>
    public void DestroyRatePanel() => ratePanel.Close(Serializer.SaveData);
}
