/*
 * Turns each callback of the move rules into text, so a test can compare order and content in one
 * assertion; the expected strings elsewhere depend on these exact formats.
 */
using Tessellux.Rules;

namespace Tessellux.Tests.Rules;

/// <summary>Writes every move event as a short line, in order.</summary>
internal sealed class RecordingEvents : IMoveEvents
{
    public List<string> Log { get; } = [];

    public void TileChanged(int row, int column, int newCode) => Log.Add($"tile {row},{column}={newCode}");

    public void TileDestroyed(int row, int column) => Log.Add($"destroyed {row},{column}");

    /// <summary>
    /// Row and column are the cell jumped from, not the landing cell.
    /// </summary>
    public void Jumped(int row, int column, Direction direction) => Log.Add($"jump {row},{column} {direction}");

    public void Teleported(int targetRow, int targetColumn, int partnerRow, int partnerColumn) =>
        Log.Add($"teleport {targetRow},{targetColumn}>{partnerRow},{partnerColumn}");
}
