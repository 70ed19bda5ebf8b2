using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Tests.Engine.Ui;
using Tessellux.Ui.Panels;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>Clicks as a touchpad taps: the button goes down and up again at once, between two frames of the game.</summary>
public sealed class QuickClicksWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private const int Width = 540, Height = 960;
    private const int Clicks = 20;

    // Generous: each step is on screen within a frame or two of its cause.

    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-quickclicks-").FullName;

    [SkippableFact]
    public void TwentyClicksWithNoTimeBetweenPressAndReleaseTakeTwentyMovesBack()
    {
        var display = x.RequireWithTools();
        var data = Path.Combine(_dir, "data");
        ScriptedRun.WriteRecord(data, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 22, movesBack = Clicks + 5 });
        var board = BoardCatalogue.Get(BoardKind.Level, 23);
        var cells = Cells(board, board.Solution[..Clicks]);
        var tool = new XTool(display);

        using var game = WindowDriver.Start(display, ["--data-dir", data, "--windowed", "--scene", "MainScene"], _dir);
        See(game, cells[0], board, "the piece on its start");
        for (var i = 0; i < Clicks; i++)
        {
            game.Key(board.Solution[i] switch { 'U' => "Up", 'R' => "Right", 'D' => "Down", _ => "Left" });
            See(game, cells[i + 1], board, $"the piece after move {i + 1}");
        }

        // xdotool's click sends the press and the release together: no time at all between them.
        var undo = UndoControl();
        tool.Xdotool("mousemove", "--window", game.Window, $"{undo.X}", $"{undo.Y}");
        tool.Xdotool("click", "--repeat", $"{Clicks}", "--delay", "120", "1");
        See(game, cells[0], board, "the piece back on its start after twenty moves back");

        // Opening the exit panel saves the record, and with it the stock.
        game.Key("Escape");
        var saved = WaitForSave(game, data + Serializer.fileName, r => r.movesBack != Clicks + 5);
        Assert.Equal(5, saved.movesBack);
    }

    private void See(WindowDriver game, (int Row, int Column) cell, BoardData board, string what)
    {
        var (px, py) = WindowTests.CellCentre(cell.Row, cell.Column, board.Rows, board.Columns);
        var shot = game.WaitFor(s => WindowTests.IsPiece(s[px, py]));
        if (shot is null)
        {
            output.WriteLine($"last screenshot: {Path.Combine(_dir, "last.png")}");
        }

        Assert.True(shot is not null, $"never saw {what} at {cell}");
    }

    // Where the piece stands before the first move and after each, by the rules themselves.
    private static (int Row, int Column)[] Cells(BoardData board, string moves)
    {
        var rules = new BoardRules();
        var start = board.FindStart();
        rules.Load(board.CreateGrid(), start.Row, start.Column);
        var cells = new List<(int, int)> { start };
        foreach (var letter in moves)
        {
            Assert.True(DirectionSteps.TryParse(letter, out var direction) && rules.CheckDirection(direction));
            rules.MovePlayer(rules.currentX + DirectionSteps.RowStep(direction), rules.currentY + DirectionSteps.ColumnStep(direction), NullMoveEvents.Instance);
            cells.Add((rules.currentX, rules.currentY));
        }

        return [.. cells];
    }

    // The undo control's centre in window pixels, from the top bar laid out headless at the window's size.
    private static (int X, int Y) UndoControl()
    {
        using var host = new HeadlessHost(Width, Height);
        var bar = host.World.Instantiate(TopBar.Template, host.CreateCanvas("mainCanvas").Owner);
        host.Step();
        var centre = host.ScreenRectOf(bar.ButtonAt(TopBar.Undo)!.Owner).Center;
        return ((int)centre.X, Height - (int)centre.Y);
    }

    // Polled between screenshots, with a generous limit: the save comes on the frame the exit panel opens.
    private static SerializationData WaitForSave(WindowDriver game, string path, Func<SerializationData, bool> changed)
    {
        SerializationData? record = null;
        game.WaitFor(_ => File.Exists(path) && SaveFileReader.TryRead(File.ReadAllBytes(path)) is { } r && changed(record = r));
        Assert.NotNull(record);
        return record;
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
