/*
 * Lets the rules run with nobody watching: each handler is empty and no state is held, so the one
 * shared Instance, guarded by the private constructor, can serve many callers.
 */
namespace Tessellux.Rules;

/// <summary>Listener that ignores every move event (solver, tools, tests).</summary>
public sealed class NullMoveEvents : IMoveEvents
{
    public static readonly NullMoveEvents Instance = new();

    private NullMoveEvents()
    {
    }

    public void TileChanged(int row, int column, int newCode)
    {
    }

    public void TileDestroyed(int row, int column)
    {
    }

    public void Jumped(int row, int column, Direction direction)
    {
    }

    public void Teleported(int targetRow, int targetColumn, int partnerRow, int partnerColumn)
    {
    }
}
