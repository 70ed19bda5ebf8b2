using Tessellux.Levels;
using Tessellux.Rules;

namespace Tessellux.Tests.Window;

/// <summary>Plays moves on a board in the real window, each once the piece stands where the last one took it.</summary>
internal static class BoardPlay
{
    /// <summary>
    /// Plays <paramref name="moves"/> on <paramref name="board"/> from its start with <paramref name="press"/> (an arrow
    /// key, a drag), one a move, each once the piece stands where the last one took it (and, in a lesson, once the hint
    /// asks for it). Returns how the level stands after the last.
    /// </summary>
    public static LevelEnd Play(WindowDriver game, BoardData board, string moves, string what, bool hinted, Action<Direction> press)
    {
        var rules = NewRules(board);
        for (var k = 0; k < moves.Length; k++)
        {
            Assert.True(DirectionSteps.TryParse(moves[k], out var move));
            var (px, py) = PieceAt(board, (rules.currentX, rules.currentY));
            // After the first move the last press already saw the piece arrive.
            if (k == 0 || hinted)
            {
                var shot = game.WaitFor(s => WindowTests.IsPiece(s[px, py]) && (!hinted || TutorialWindowTests.HintIn(s) == move));
                Assert.True(shot is not null, $"{what}, move {k + 1} ({move}): the piece is not at ({rules.currentX}, {rules.currentY}) or the hint is not shown");
            }

            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(move), rules.currentY + DirectionSteps.ColumnStep(move), NullMoveEvents.Instance);
            // A move that ends the level opens a panel that may cover where the piece went.
            var ends = rules.CheckLevelEnd() != LevelEnd.Playing;
            var (to, from) = (PieceAt(board, (rules.currentX, rules.currentY)), (px, py));
            // A panel that has faded out still stops moves until it is destroyed a moment later, so a press may be
            // dropped; it is pressed again only once the window has drawn half a second of new frames since with the
            // piece still where it was, which a taken move's glide never outlasts.
            game.Act(() => press(move),
                s => WindowTests.IsPiece(s[to.X, to.Y]) || (ends && !WindowTests.IsPiece(s[from.px, from.py])),
                $"{what}, move {k + 1} ({move}) taken", unchanged: s => WindowTests.IsPiece(s[from.px, from.py]));
        }

        return rules.CheckLevelEnd();
    }

    public static BoardRules NewRules(BoardData board)
    {
        var rules = new BoardRules();
        var (row, column) = board.FindStart();
        rules.Load(board.CreateGrid(), row, column);
        return rules;
    }

    /// <summary>The window pixel of the centre of <paramref name="cell"/> in a 540 × 960 window.</summary>
    public static (int X, int Y) PieceAt(BoardData board, (int Row, int Column) cell) =>
        WindowTests.CellCentre(cell.Row, cell.Column, board.Rows, board.Columns);
}
