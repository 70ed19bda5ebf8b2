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
                    var back = line.Length > 0 && DirectionSteps.Letter(moves[i]) == Opposite(line[^1]);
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

            line.Append(DirectionSteps.Letter(d));
            switch (oracle.Play(d))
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

    private static char Opposite(char move) => move switch { 'U' => 'D', 'D' => 'U', 'L' => 'R', _ => 'L' };
}
