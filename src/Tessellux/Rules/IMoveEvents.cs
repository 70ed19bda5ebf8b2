namespace Tessellux.Rules;

/// <summary>What a move or an undo tells the board view, at the moment it happens.</summary>
public interface IMoveEvents
{
    /// <summary>A cell's tile code changed; 13 means a destroyed tile restored with one pass.</summary>
    void TileChanged(int row, int column, int newCode);

    /// <summary>The white tile just left was destroyed and the score has risen.</summary>
    void TileDestroyed(int row, int column);

    /// <summary>The piece jumped off the direct teleport tile at (row, column).</summary>
    void Jumped(int row, int column, Direction direction);

    /// <summary>The piece entered a teleport tile and is sent to its partner.</summary>
    void Teleported(int targetRow, int targetColumn, int partnerRow, int partnerColumn);
}
