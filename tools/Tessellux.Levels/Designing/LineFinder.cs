using System.Text;
using Tessellux.Levels.Tool.Solving;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Designing;

/// <summary>
/// A winning line to store that a person could follow: at each step a move that still wins at full score
/// (or, failing that, at the least winning score), taking the last move straight back only when nothing else wins.
/// </summary>
public static class LineFinder
{
    public static string? Find(BoardData board, long nodeLimit = 200_000)
    {
        var whites = board.Cells.Count(c => c is >= 1 and <= 5);
        foreach (var least in new[] { whites, Solver.MinimumWinningScore(whites) }.Distinct())
        {
            var line = Walk(new Oracle(board, least) { NodeLimit = nodeLimit });
            if (line != null)
            {
                return line;
            }
        }

        return null;
    }

    private static string? Walk(Oracle oracle)
    {
        if (oracle.CanWin() != true)
        {
            return null;
        }

        Span<Direction> moves = stackalloc Direction[4];
        var line = new StringBuilder();
        var cap = oracle.Rules.currentTileNumbers.Length * 12;
        while (line.Length < cap)
        {
            var n = oracle.Allowed(moves);
            Direction? chosen = null;
            for (var pass = 0; pass < 2 && chosen == null; pass++)
            {
                for (var i = 0; i < n && chosen == null; i++)
                {
                    var back = TakesBack(line, moves[i]);
                    if (back == (pass == 1) && oracle.MoveCanWin(moves[i]) == true)
                    {
                        chosen = moves[i];
                    }
                }
            }

            if (chosen is not { } d)
            {
                return null;
            }

            switch (Take(oracle, line, d))
            {
                case LevelEnd.Won:
                    return line.ToString();
                case LevelEnd.Playing:
                    continue;
                default:
                    return null;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="move"/> takes the line's last move straight back.</summary>
    internal static bool TakesBack(StringBuilder line, Direction move) =>
        line.Length > 0 && DirectionSteps.Letter(move) == (line[^1] switch { 'U' => 'D', 'D' => 'U', 'L' => 'R', _ => 'L' });

    /// <summary>Adds <paramref name="move"/> to the line and plays it.</summary>
    internal static LevelEnd Take(Oracle oracle, StringBuilder line, Direction move)
    {
        line.Append(DirectionSteps.Letter(move));
        return oracle.Play(move);
    }
}
