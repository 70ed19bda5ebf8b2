using System.Globalization;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

// The ending: winning the last level shows the ending card over the win panel, which shows once the card is closed.
public sealed partial class UIManager
{
    public Template? endingCardTemplate;

    public PanelSlot endingCard => field ??= NewSlot();

    /// <summary>Levels whose best is 100 %, each a star on the levels panel.</summary>
    public static int StarsEarned(SerializationData record)
    {
        var stars = 0;
        foreach (var best in record.levelsProgress)
        {
            stars += best >= 100 ? 1 : 0;
        }

        return stars;
    }

    /// <summary>Opens the ending card over the win panel just opened, with the stars the record holds now.</summary>
    public void InstantiateEndingCard()
    {
        var panel = OpenPanel(endingCard, endingCardTemplate);
        panel.ButtonAt(EndingCard.Ok).OnClick.AddListener(DestroyEndingCard);
        var record = SerializationData.currentData;
        panel.LabelAt(EndingCard.Stars).Text = StarsEarned(record).ToString(CultureInfo.InvariantCulture) + " of "
            + record.levelsProgress.Length.ToString(CultureInfo.InvariantCulture) + " stars";
    }

    public void DestroyEndingCard() => endingCard.Close();
}
