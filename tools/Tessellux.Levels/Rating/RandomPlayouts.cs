using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Rating;

/// <summary>Share of games won by a player that picks uniformly among the allowed moves.</summary>
public static class RandomPlayouts
{
    private static readonly Direction[] Directions = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    /// <summary>A game that runs past a move cap counts as lost.</summary>
    public static double WinShare(BoardData board, int playouts, int seed)
    {
        var rng = new Random(seed);
        var rules = new BoardRules();
        (var row, var column) = board.FindStart();
        Span<Direction> allowed = stackalloc Direction[4];
        // Moves between tiles that never wear out (blue, teleport, direct teleport) can go on for ever.
        var maxMoves = board.Rows * board.Columns * 12;
        var wins = 0;
        for (var p = 0; p < playouts; p++)
        {
            rules.Load(board.CreateGrid(), row, column);
            var end = LevelEnd.Playing;
            for (var moves = 0; end == LevelEnd.Playing && moves < maxMoves; moves++)
            {
                var n = 0;
                foreach (var d in Directions)
                {
                    if (rules.CheckDirection(d))
                    {
                        allowed[n++] = d;
                    }
                }

                var move = allowed[rng.Next(n)];
                rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(move),
                    rules.currentY + DirectionSteps.ColumnStep(move), NullMoveEvents.Instance);
                end = rules.CheckLevelEnd();
            }

            wins += end == LevelEnd.Won ? 1 : 0;
        }

        return (double)wins / playouts;
    }

    /// <summary>Mean number of allowed moves at each stop along a move list.</summary>
    public static double MeanBranching(BoardData board, string moves)
    {
        var rules = new BoardRules();
        (var row, var column) = board.FindStart();
        rules.Load(board.CreateGrid(), row, column);
        var total = 0;
        foreach (var letter in moves)
        {
            total += Directions.Count(rules.CheckDirection);
            if (!DirectionSteps.TryParse(letter, out var d))
            {
                throw new ArgumentException($"move '{letter}' is not one of U R D L", nameof(moves));
            }

            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d),
                NullMoveEvents.Instance);
        }

        return moves.Length == 0 ? 0 : (double)total / moves.Length;
    }
}
