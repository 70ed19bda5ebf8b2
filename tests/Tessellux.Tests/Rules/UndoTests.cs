/*
 * Checks MoveBack on BoardRules alone: it returns true after taking back one move, reports
 * restored tiles as events, and returns false once no move is left. Position, score and the whole
 * grid must match the state before the move.
 */
using Tessellux.Rules;

namespace Tessellux.Tests.Rules;

public sealed class UndoTests
{
    [Theory]
    [InlineData("7 1 1 6", "RR", 0, 1, "tile 0,1=13", 0)] // destroyed tile comes back with one pass
    [InlineData("7 3 1 6", "RR", 0, 1, "tile 0,1=3", 0)]
    [InlineData("7 11 1 6", "RR", 0, 1, "", 0)] // jump
    [InlineData("7 8 0 / 0 0 0 / 8 1 6", "RR", 2, 0, "", 0)] // step off a teleport partner
    [InlineData("7 1 8 / 0 0 0 / 8 1 6", "RR", 0, 1, "tile 0,1=13", 0)] // destroy then teleport
    public void UndoPutsThePieceBackOnTheCellLeft(string board, string moves, int row, int column, string events, int progress)
    {
        var rules = Boards.Load(board);
        var before = (int[,])rules.currentTileNumbers.Clone();
        Boards.Play(rules, moves[..^1]);
        // The moves change the board's own array, so the state before the last move has to be kept
        // as a copy.
        before = (int[,])rules.currentTileNumbers.Clone();
        Boards.Play(rules, moves[^1..]);
        var log = new RecordingEvents();

        Assert.True(rules.MoveBack(log));

        Assert.Equal((row, column), (rules.currentX, rules.currentY));
        // A one-pass tile is reported as 13, yet the grid itself holds 1 again, as the comparison
        // with the copy shows.
        Assert.Equal(events, string.Join(';', log.Log));
        Assert.Equal(progress, rules.currentProgress);
        Assert.Equal(before, rules.currentTileNumbers);
    }

    [Fact]
    public void UndoAllTheWayBackRestoresTheBoard()
    {
        var rules = Boards.Load("7 8 1 2 / 1 0 0 1 / 8 1 11 1");
        var start = (int[,])rules.currentTileNumbers.Clone();
        // Covers each kind of move: teleport to (2, 0), step to (2, 1), step onto the 11, jump
        // over the empty (1, 2) to (0, 2), then a second teleport from (0, 1).
        Boards.Play(rules, "RRRUL");
        // Ends only because MoveBack returns false at the start position.
        while (rules.MoveBack(NullMoveEvents.Instance))
        {
        }

        Assert.Equal(start, rules.currentTileNumbers);
        Assert.Equal((0, 0, 0), (rules.currentX, rules.currentY, rules.currentProgress));
    }

    [Fact]
    public void UndoRightAfterLoadChangesNothing()
    {
        var rules = Boards.Load("7 1");
        var log = new RecordingEvents();
        Assert.False(rules.MoveBack(log));
        Assert.Empty(log.Log);
        Assert.Equal((0, 0), (rules.currentX, rules.currentY));
    }
}
