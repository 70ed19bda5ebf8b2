/*
 * Plays one move through the rules and shows its result. MovePlayer hands Events to the rules,
 * which report tile changes, jumps and teleports back through it while the move runs; the returned
 * outcome then decides whether the piece is placed at its target or glides there. Progress and the
 * end check come last because they read the rules' state after the move. Undo uses the same
 * listener.
 */
namespace Tessellux.Rules;

public sealed partial class PlayerController
{
    private const int SoundTileDestroyed = 3;
    private const int SoundTeleport = 5;
    private const int SoundMove = 6;

    private MoveEvents? _moveEvents;

    private MoveEvents Events => _moveEvents ??= new MoveEvents(this);

    /// <summary>Whether a move that way is allowed from the current cell.</summary>
    public bool CheckDirection(Direction direction) => _rules.CheckDirection(direction);

    /// <summary>Performs an allowed move; (x, y) is the neighbouring cell in the swipe's direction.</summary>
    public void MovePlayer(int x, int y)
    {
        // Must run before the rules do: a teleport during this move sets the flag again through
        // Events, and clearing it afterwards would wipe that new look.
        if (startTileLook)
        {
            SetAlpha(0, false);
            SetAlpha(2, false);
            startTileLook = false;
        }

        var outcome = _rules.MovePlayer(x, y, Events);
        // SmoothMove reads targetPosition every frame, so an old glide left running would also
        // pull the piece towards the new target.
        if (routineWorks)
        {
            StopRoutine(SmoothMoveRoutine);
        }

        targetPosition = CellPosition(outcome.TargetX, outcome.TargetY);
        if (outcome.Teleported)
        {
            Owner.Position = targetPosition;
        }
        else
        {
            // A cell left with code 13, for example, is outside the range and makes no move sound.
            if (outcome.CodeLeft is >= 1 and <= 10)
            {
                uiManager?.PlayShortSound(SoundMove);
            }

            StartRoutine(SmoothMoveRoutine, SmoothMove());
        }

        uiManager?.UpdateLevelProgress(_rules.Percent);
        CheckLevelEnd();
    }

    /// <summary>
    /// Playing matches no case, so no panel opens.
    /// </summary>
    private void CheckLevelEnd()
    {
        switch (_rules.CheckLevelEnd())
        {
            case LevelEnd.Won:
                uiManager?.InstantiateWinPanel();
                break;
            case LevelEnd.LostOnBlue:
                uiManager?.InstantiateLosePanel(true);
                break;
            case LevelEnd.LostOffBlue:
                uiManager?.InstantiateLosePanel(false);
                break;
        }
    }

    /// <summary>Turns what the rules report during a move or an undo into board effects, sounds and the piece's look.</summary>
    private sealed class MoveEvents(PlayerController piece) : IMoveEvents
    {
        public void TileChanged(int row, int column, int newCode) => piece.boardManager?.UpdateTile(row, column, newCode);

        public void TileDestroyed(int row, int column) => piece.uiManager?.PlayShortSound(SoundTileDestroyed);

        public void Jumped(int row, int column, Direction direction)
        {
            piece.boardManager?.ShowDirectTeleportParticle(row, column, (int)direction);
            piece.uiManager?.PlayShortSound(SoundTeleport);
        }

        public void Teleported(int targetRow, int targetColumn, int partnerRow, int partnerColumn)
        {
            piece.boardManager?.ShowTeleportParticle(targetRow, targetColumn);
            piece.boardManager?.ShowTeleportParticle(partnerRow, partnerColumn);
            piece.SetAlpha(0, true);
            // Makes the next MovePlayer switch the look off.
            piece.startTileLook = true;
            piece.uiManager?.PlayShortSound(SoundTeleport);
        }
    }
}
