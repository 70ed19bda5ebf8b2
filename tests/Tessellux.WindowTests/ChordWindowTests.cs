/*
 * Starts the game on a stored board, sends twenty arrow keys and then twenty Ctrl+Z through
 * xdotool without pausing between them, and checks that the piece ends where it began. The
 * expected cell after the moves comes from replaying them on the game's own rules, and the window
 * is checked only by the pixel at a cell's centre. The save record is written before the game
 * starts and read back after it has exited.
 */
using System.Diagnostics;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;

namespace Tessellux.Tests.Window;

/// <summary>Quick chords from the real keyboard, sent as fast as xdotool can: each one counts.</summary>
public sealed class ChordWindowTests(XvfbFixture x) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-chords-").FullName;

    // Level 9, played from its start by the first twenty moves of its stored solution.
    private const int Level = 9;
    private const int MoveCount = 20;

    private static readonly BoardData Board = BoardCatalogue.Get(BoardKind.Level, Level);
    private static readonly (int Row, int Column) Start = Board.FindStart();

    private string DataDir => Path.Combine(_dir, "data");

    [SkippableFact]
    public void TwentyCtrlZChordsWithNoDelayTakeTwentyMovesBack()
    {
        var display = x.RequireWithTools();
        // lastLevel counts from zero, so level 9 is stored as 8. The stock of 20 must cover every
        // Ctrl+Z sent below.
        ScriptedRun.WriteRecord(DataDir, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = Level - 1, movesBack = 20 });
        var moves = Board.Solution[..MoveCount];
        var afterMoves = CellAfter(moves);
        using var game = WindowDriver.Start(display, ["--data-dir", DataDir, "--windowed", "--scene", "MainScene"], _dir, Limit);
        var tool = new XTool(display);
        WaitForPieceAt(game, Start, "the level did not start");
        // Without a window manager the keyboard follows the pointer.
        tool.Xdotool("mousemove", "--window", game.Window, "270", "900");
        foreach (var move in moves)
        {
            tool.Xdotool("key", move switch { 'U' => "Up", 'D' => "Down", 'L' => "Left", _ => "Right" });
        }

        // The undo chords must wait for this: the keys were sent without watching the piece, so
        // only its arrival here shows that all were played.
        WaitForPieceAt(game, afterMoves, "the twenty moves did not all play");
        for (var i = 0; i < 20; i++)
        {
            tool.Xdotool("key", "ctrl+z");
        }

        WaitForPieceAt(game, Start, "twenty Ctrl+Z did not take all twenty moves back");
        WindowCloseRequest.Send(display, game.Window);
        Assert.True(game.Exited(Limit, out _), "the game did not end when its window was closed");
        var record = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        // Each undo takes one from the stock, 20 - 20 = 0; an unreadable record gives null and
        // fails too.
        Assert.Equal(0, record?.movesBack);
    }

    // Where the game's own rules put the piece after <paramref name="moves"/>.
    private static (int Row, int Column) CellAfter(string moves)
    {
        var rules = new BoardRules();
        rules.Load(Board.CreateGrid(), Start.Row, Start.Column);
        foreach (var letter in moves)
        {
            // A stored move that does not parse or that the rules refuse fails here, before the
            // game is started.
            Assert.True(DirectionSteps.TryParse(letter, out var direction) && rules.CheckDirection(direction));
            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(direction), rules.currentY + DirectionSteps.ColumnStep(direction),
                NullMoveEvents.Instance);
        }

        return (rules.currentX, rules.currentY);
    }

    private static void WaitForPieceAt(WindowDriver game, (int Row, int Column) cell, string failure)
    {
        var (px, py) = WindowTests.CellCentre(cell.Row, cell.Column, Board.Rows, Board.Columns);
        var clock = Stopwatch.StartNew();
        // A wait that ends without a match is repeated until Limit has passed, so a slow start is
        // not a failure.
        while (game.WaitFor(shot => WindowTests.IsPiece(shot[px, py]), 5) is null)
        {
            Assert.True(clock.Elapsed < Limit, failure);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
