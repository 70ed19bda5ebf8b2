using System.Diagnostics;
using Tessellux.Save;

namespace Tessellux.Tests.Window;

/// <summary>Quick chords from the real keyboard, sent as fast as xdotool can: each one counts.</summary>
public sealed class ChordWindowTests(XvfbFixture x) : IClassFixture<XvfbFixture>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-chords-").FullName;

    // Level 9 (13 × 5) starts at row 10, column 3; the first twenty moves of its solution end at row 4.
    private const string Moves = "DRDLLUDLUDURUURUUUUU";
    private static readonly (int Row, int Column) Start = (10, 3);
    private static readonly (int Row, int Column) AfterMoves = (4, 3);

    private string DataDir => Path.Combine(_dir, "data");

    [SkippableFact]
    public void TwentyCtrlZChordsWithNoDelayTakeTwentyMovesBack()
    {
        var display = x.RequireWithTools();
        ScriptedRun.WriteRecord(DataDir, new SerializationData { tutorial = true, statusEEA = 1, lastLevel = 8, movesBack = 20 });
        using var game = WindowDriver.Start(display, ["--data-dir", DataDir, "--windowed", "--scene", "MainScene"], _dir, Limit);
        var tool = new XTool(display);
        WaitForPieceAt(game, Start, "the level did not start");
        // Without a window manager the keyboard follows the pointer.
        tool.Xdotool("mousemove", "--window", game.Window, "270", "900");
        foreach (var move in Moves)
        {
            tool.Xdotool("key", move switch { 'U' => "Up", 'D' => "Down", 'L' => "Left", _ => "Right" });
        }

        WaitForPieceAt(game, AfterMoves, "the twenty moves did not all play");
        for (var i = 0; i < 20; i++)
        {
            tool.Xdotool("key", "ctrl+z");
        }

        WaitForPieceAt(game, Start, "twenty Ctrl+Z did not take all twenty moves back");
        WindowCloseRequest.Send(display, game.Window);
        Assert.True(game.Exited(Limit, out _), "the game did not end when its window was closed");
        var record = SaveFileReader.TryRead(File.ReadAllBytes(DataDir + Serializer.fileName));
        Assert.Equal(0, record?.movesBack);
    }

    private static void WaitForPieceAt(WindowDriver game, (int Row, int Column) cell, string failure)
    {
        var (px, py) = WindowTests.CellCentre(cell.Row, cell.Column, 13, 5);
        var clock = Stopwatch.StartNew();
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
