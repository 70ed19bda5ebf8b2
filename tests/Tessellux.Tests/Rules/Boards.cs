/*
 * Turns grid text into a loaded BoardRules and drives it by move letters for the rule tests. Load
 * goes through Grid, and Play then takes the loaded rules through check, move and end test for
 * each letter.
 */
using Tessellux.Rules;

namespace Tessellux.Tests.Rules;

/// <summary>Builds rules from grids written as "7 1 6 / 0 1 0" and plays move letters on them.</summary>
internal static class Boards
{
    public static int[,] Grid(string text)
    {
        var rows = text.Split('/').Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        // The first row sets the width: a longer row fails with an index error, a shorter one is
        // filled up with zeros.
        var grid = new int[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                grid[r, c] = int.Parse(rows[r][c], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return grid;
    }

    public static BoardRules Load(string text)
    {
        var grid = Grid(text);
        var rules = new BoardRules();
        for (var r = 0; r < grid.GetLength(0); r++)
        {
            for (var c = 0; c < grid.GetLength(1); c++)
            {
                // Without a 7 the rules come back unloaded; with several, the last one in reading
                // order is the start.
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
        // An empty move string returns this value without asking the rules.
        var end = LevelEnd.Playing;
        foreach (var letter in moves)
        {
            // Letters left over after the level has ended fail the test.
            Assert.Equal(LevelEnd.Playing, end);
            Assert.True(DirectionSteps.TryParse(letter, out var d));
            Assert.True(rules.CheckDirection(d), $"move {letter} refused at {rules.currentX},{rules.currentY}");
            // currentX is the row and currentY the column.
            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d),
                events ?? NullMoveEvents.Instance);
            end = rules.CheckLevelEnd();
        }

        return end;
    }
}
