using Tessellux.Save;

namespace Tessellux.Ui;

// The rewarded video's payout until the moves-back stock brings its own; this file goes when it does.
public sealed partial class UIManager
{
    /// <summary>The reward of a rewarded video: the moves-back stock is set to 6.</summary>
    public void RewardedAdComplete()
    {
        SerializationData.currentData.movesBack = 6;
        ShowMovesBack();
    }
}
