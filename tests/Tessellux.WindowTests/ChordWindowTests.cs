using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;

namespace Tessellux.Tests.Window;

/// <summary>Quick chords from the real keyboard, sent as fast as xdotool can: each one counts.</summary>
public sealed class ChordWindowTests(XvfbFixture x) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-chords-").FullName;

    // Level 9 and the first moves of its stored solution (twenty, or all but the winning one), wherever they lead.
    private static readonly BoardData Board = BoardCatalogue.Get(BoardKind.Level, 9);
    private static readonly string Moves = Board.Solution[..Math.Min(20, Board.Solution.Length - 1)];

    private string DataDir => Path.Combine(_dir, "data");

    [SkippableFact]
    public void TwentyCtrlZChordsWithNoDelayTakeTwentyMovesBack()
    {
        var display = x.RequireWithTools();
        ScriptedRun.WriteRecord(DataDir, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 8, movesBack = 20 });
        using var game = WindowDriver.Start(display, ["--data-dir", DataDir, "--windowed", "--scene", "MainScene"], _dir);
        var tool = new XTool(display);
        var start = Board.FindStart();
        var rules = BoardPlay.NewRules(Board);
        foreach (var move in Moves)
        {
            Assert.True(DirectionSteps.TryParse(move, out var d));
            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(d), rules.currentY + DirectionSteps.ColumnStep(d), NullMoveEvents.Instance);
        }

        WaitForPieceAt(game, start, "the level did not start");
        // Without a window manager the keyboard follows the pointer.
        tool.Xdotool("mousemove", "--window", game.Window, "270", "900");
        foreach (var move in Moves)
        {
            tool.Xdotool("key", move switch { 'U' => "Up", 'D' => "Down", 'L' => "Left", _ => "Right" });
        }

        WaitForPieceAt(game, (rules.currentX, rules.currentY), $"the {Moves.Length} moves did not all play");
        for (var i = 0; i < Moves.Length; i++)
        {
            tool.Xdotool("key", "ctrl+z");
        }

        WaitForPieceAt(game, start, $"{Moves.Length} Ctrl+Z did not take all the moves back");
        WindowCloseRequest.Send(display, game.Window);
        Assert.True(game.Exited(out _), "the game did not end when its window was closed");
        var record = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.Equal(20 - Moves.Length, record?.movesBack);
    }

    private static void WaitForPieceAt(WindowDriver game, (int Row, int Column) cell, string failure)
    {
        var (px, py) = WindowTests.CellCentre(cell.Row, cell.Column, Board.Rows, Board.Columns);
        Assert.True(game.WaitFor(shot => WindowTests.IsPiece(shot[px, py])) is not null, failure);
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
