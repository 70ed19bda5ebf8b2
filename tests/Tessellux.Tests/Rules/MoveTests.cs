/*
 * Checks the move rules on BoardRules alone, with no scene: each test loads a small grid from
 * text, plays letters through Boards and compares position, outcome, events and score. A slash
 * splits the rows of a grid; currentX holds the row and currentY the column, which is easy to swap
 * by mistake. MovePlayer is given the neighbouring cell, and the rules work out from there whether
 * the piece jumps on or teleports.
 */
using Tessellux.Rules;

namespace Tessellux.Tests.Rules;

public sealed class MoveTests
{
    private const string Level50 =
        "7 1 1 11 1 1 / 0 0 0 0 0 0 / 0 11 1 1 0 0 / 0 0 0 0 0 0 / 0 1 11 0 0 0 / 0 0 0 0 0 0 / 0 0 6 0 0 0";

    // A jump off the reach-2 tile lands on teleport 8, whose partner is in the bottom row.
    private const string JumpOntoTeleport = "7 11 1 8 / 0 0 0 0 / 8 1 6 0";

    [Fact]
    public void Level50JumpsDownOverTheEmptyRow()
    {
        var rules = Boards.Load(Level50);
        Boards.Play(rules, "RRR");
        Assert.Equal((0, 3), (rules.currentX, rules.currentY));
        Assert.False(rules.CheckDirection(Direction.Up));
        Assert.True(rules.CheckDirection(Direction.Down));

        var events = new RecordingEvents();
        // The neighbour (1, 3) is empty, but the piece stands on the 11 at (0, 3), so it goes two
        // cells and lands on the 1 at (2, 3).
        var outcome = rules.MovePlayer(1, 3, events);

        // The last value is the code of the cell left, as it is after the move: still 11 here,
        // because a jump does not wear its tile, but 0 when a one-pass tile is destroyed.
        Assert.Equal(new MoveOutcome(2, 3, false, 11), outcome);
        Assert.Equal((2, 3), (rules.currentX, rules.currentY));
        Assert.Equal(["jump 0,3 Down"], events.Log);
    }

    [Theory]
    [InlineData("7 11 0 1", Direction.Right, true)] // passes over an empty cell
    [InlineData("7 11 1 0", Direction.Right, false)] // lands on an empty cell
    [InlineData("7 11 1", Direction.Right, false)] // lands outside the grid
    [InlineData("1 7 11 1", Direction.Right, false)] // lands outside the grid, though a tile is next to it
    [InlineData("1 7 11 1", Direction.Left, true)] // passes over the start tile
    public void DirectTeleportHasNoOneCellMove(string row, Direction direction, bool allowed)
    {
        var rules = Boards.Load(row);
        // Steps from the start onto the 11 to its right, so every row needs an 11 straight after
        // its 7.
        rules.MovePlayer(rules.currentX, rules.currentY + 1, NullMoveEvents.Instance);
        Assert.Equal(allowed, rules.CheckDirection(direction));
    }

    [Fact]
    public void DestroyingATileRaisesTheScoreAfterTheTileChange()
    {
        var rules = Boards.Load("7 1 1 6");
        var events = new RecordingEvents();
        Boards.Play(rules, "R", events);
        var outcome = rules.MovePlayer(0, 2, events);

        Assert.Equal(new MoveOutcome(0, 2, false, 0), outcome);
        // The step off the start also went to this log and left no line, so the two lines come
        // from leaving (0, 1).
        Assert.Equal(["tile 0,1=0", "destroyed 0,1"], events.Log);
        Assert.Equal(1, rules.currentProgress);
        Assert.False(rules.CheckDirection(Direction.Left));
    }

    [Fact]
    public void JumpOntoATeleportEndsOnItsPartner()
    {
        var rules = Boards.Load(JumpOntoTeleport);
        Boards.Play(rules, "R");
        var events = new RecordingEvents();
        var outcome = rules.MovePlayer(0, 2, events);

        Assert.Equal(new MoveOutcome(2, 0, true, 11), outcome);
        Assert.Equal(["jump 0,1 Right", "teleport 0,3>2,0"], events.Log);
        Assert.Equal(1, rules.currentTileNumbers[0, 2]); // passed over, untouched
    }

    [Fact]
    public void LeavingThePartnerDoesNotTeleportAgainButSteppingBackDoes()
    {
        var rules = Boards.Load("7 8 0 / 0 0 0 / 8 1 6");
        Boards.Play(rules, "R");
        Assert.Equal((2, 0), (rules.currentX, rules.currentY));
        // The piece already stands on the partner, so only arriving on a teleport sends it on, not
        // leaving one.
        var off = rules.MovePlayer(2, 1, NullMoveEvents.Instance);
        Assert.Equal(new MoveOutcome(2, 1, false, 8), off);
        var events = new RecordingEvents();
        var back = rules.MovePlayer(2, 0, events);
        Assert.Equal(new MoveOutcome(0, 1, true, 0), back);
        Assert.Equal(["tile 2,1=0", "destroyed 2,1", "teleport 2,0>0,1"], events.Log);
    }

    [Fact]
    public void LastMovesHoldTheCellsLeftInOrder()
    {
        var rules = Boards.Load("7 2 1 6");
        Boards.Play(rules, "RRL");
        // The 2 at (0, 1) survives its first crossing, which is what lets the final L go back to
        // it.
        Assert.Equal([new(0, 0), new(0, 1), new(0, 2)], rules.lastMoves);
    }

    [Theory]
    [InlineData("7 1 1 1 6", "R", 0)]
    [InlineData("7 1 1 1 6", "RR", 33)]
    [InlineData("7 1 1 1 6", "RRR", 66)]
    [InlineData("7 1 1 1 6", "RRRR", 100)]
    public void PercentIsTruncated(string board, string moves, int percent)
    {
        // A tile scores when it is left, not when it is reached: R gives 0 of 3, RR gives 1 of 3,
        // or 33, and RRR gives 2 of 3, cut to 66.
        var rules = Boards.Load(board);
        Boards.Play(rules, moves);
        Assert.Equal(percent, rules.Percent);
    }

    [Fact]
    public void LoadKeepsTheGridAndCountsWhiteTiles()
    {
        var grid = Boards.Grid("1 2 3 / 4 5 6 / 7 8 12");
        var rules = new BoardRules();
        rules.Load(grid, 2, 0);
        // The board keeps the caller's array itself, so a test that needs an earlier state must
        // clone it.
        Assert.Same(grid, rules.currentTileNumbers);
        Assert.Equal(5, rules.maxScore);
        Assert.Equal(0, rules.currentProgress);
        Assert.Empty(rules.lastMoves);
    }
}
