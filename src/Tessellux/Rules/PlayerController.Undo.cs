using Tessellux.Save;

namespace Tessellux.Rules;

public sealed partial class PlayerController
{
    /// <summary>Takes the last move back and glides there; returns the moves-back stock left.</summary>
    /// <remarks>The caller offers it only while the stock is above 0; with nothing to undo the stock is kept.</remarks>
    public int MoveBack()
    {
        var record = SerializationData.currentData;
        if (!_rules.MoveBack(Events))
        {
            return record.movesBack;
        }

        if (routineWorks)
        {
            StopRoutine(SmoothMoveRoutine);
        }

        targetPosition = CellPosition(currentX, currentY);
        StartRoutine(SmoothMoveRoutine, SmoothMove());
        uiManager?.UpdateLevelProgress(_rules.Percent);
        record.movesBack--;
        return record.movesBack;
    }
}
