using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Solving;

/// <summary>Plays a move list through the game's rules.</summary>
public static class Replay
{
    /// <summary>Result of the last move, or why the list broke off (a refused move, or a level that ended early).</summary>
    public static (LevelEnd End, int Percent, string? Error) Play(BoardData board, string moves)
    {
        var rules = new BoardRules();
        (var row, var column) = board.FindStart();
        if (row < 0)
        {
            return (LevelEnd.Playing, 0, "no start tile");
        }

        rules.Load(board.CreateGrid(), row, column);
        var end = LevelEnd.Playing;
        for (var i = 0; i < moves.Length; i++)
        {
            if (end != LevelEnd.Playing)
            {
                return (end, rules.Percent, $"level ended ({end}) after move {i} of {moves.Length}");
            }

            if (!DirectionSteps.TryParse(moves[i], out var d) || !rules.CheckDirection(d))
            {
                return (end, rules.Percent, $"move {i + 1} ({moves[i]}) is not allowed");
            }

            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d),
                NullMoveEvents.Instance);
            end = rules.CheckLevelEnd();
        }

        return (end, rules.Percent, end == LevelEnd.Playing ? "the level has not ended" : null);
    }
}
