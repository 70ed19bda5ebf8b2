using Tessellux.Rules;

namespace Tessellux.Tests.Rules;

/// <summary>Builds rules from grids written as "7 1 6 / 0 1 0" and plays move letters on them.</summary>
internal static class Boards
{
    public static int[,] Grid(string text)
    {
        string[][] rows = text.Split('/').Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var grid = new int[rows.Length, rows[0].Length];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                grid[r, c] = int.Parse(rows[r][c], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return grid;
    }

    public static BoardRules Load(string text)
    {
        int[,] grid = Grid(text);
        var rules = new BoardRules();
        for (int r = 0; r < grid.GetLength(0); r++)
        {
            for (int c = 0; c < grid.GetLength(1); c++)
            {
                if (grid[r, c] == 7)
                {
                    rules.Load(grid, r, c);
                }
            }
        }

        return rules;
    }

    /// <summary>Plays the moves, each checked as allowed first; returns the last end-of-level result.</summary>
    public static LevelEnd Play(BoardRules rules, string moves, IMoveEvents? events = null)
    {
        LevelEnd end = LevelEnd.Playing;
        foreach (char letter in moves)
        {
            Assert.Equal(LevelEnd.Playing, end);
            Assert.True(DirectionSteps.TryParse(letter, out Direction d));
            Assert.True(rules.CheckDirection(d), $"move {letter} refused at {rules.currentX},{rules.currentY}");
            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d),
                events ?? NullMoveEvents.Instance);
            end = rules.CheckLevelEnd();
        }

        return end;
    }
}
