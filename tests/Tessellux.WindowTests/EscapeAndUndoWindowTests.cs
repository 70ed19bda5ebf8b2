using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>Keys in the real window: Ctrl+Z takes nothing back in a lesson, and Esc closes what is on top (the
/// moves-back question, a rewarded video) without asking to leave.</summary>
public sealed class EscapeAndUndoWindowTests(XvfbFixture x, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-escape-").FullName;

    // Window pixels of the 540 × 960 view, y down: the tutorial question's yes, the question panel's offer, a spot on
    // the question's card and one on the exit panel's card.
    private static readonly (int X, int Y) TutorialYes = (175, 600);
    private static readonly (int X, int Y) Offer = (270, 632);
    private static readonly (int X, int Y) QuestionCard = (80, 600);
    private static readonly (int X, int Y) ExitCard = (60, 420);

    private string DataDir => Path.Combine(_dir, "data");

    private static bool IsCardWhite((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 240 && p.B > 240;

    private static bool PieceAt(PngImage shot, int row, int column, int rows, int columns)
    {
        var (px, py) = WindowTests.CellCentre(row, column, rows, columns);
        return WindowTests.IsPiece(shot[px, py]);
    }

    [SkippableFact]
    public void CtrlZInALessonLeavesThePieceWhereItIs()
    {
        var display = x.Require();
        ScriptedRun.WriteRecord(DataDir, new SerializationData { statusEEA = 1, tutorial = false, movesBack = 5 });
        // The launch art (150 frames), the tutorial question, lesson 1's board and hint; one move right, then Ctrl+Z.
        var shots = ScriptedRun.Shots(display, _dir, DataDir, string.Join("; ",
            "wait 200", $"tap {TutorialYes.X} {TutorialYes.Y}", "wait 150",
            "key right", "wait 40", "SHOT",
            "key undo", "wait 40", "SHOT"), output);

        Assert.True(PieceAt(shots[0], 0, 1, 1, 3), "the lesson's first move did not happen");
        Assert.True(PieceAt(shots[1], 0, 1, 1, 3), "Ctrl+Z moved the piece in a lesson");
        Assert.False(PieceAt(shots[1], 0, 0, 1, 3));
    }

    [SkippableFact]
    public void EscOnTheMovesBackQuestionClosesItAndLeavesNoExitPanel()
    {
        var display = x.Require();
        ScriptedRun.WriteRecord(DataDir, new SerializationData { statusEEA = 1, tutorial = true, movesBack = 0 });
        // With no moves back in stock Ctrl+Z offers a refill.
        var shots = ScriptedRun.Shots(display, _dir, DataDir, string.Join("; ",
            "wait 300", "key undo", "wait 40", "SHOT",
            "key back", "wait 60", "SHOT"), output);

        Assert.True(IsCardWhite(shots[0][QuestionCard.X, QuestionCard.Y]), "the moves-back question did not open");
        Assert.False(IsCardWhite(shots[1][QuestionCard.X, QuestionCard.Y]), "Esc left the question open");
        Assert.False(IsCardWhite(shots[1][ExitCard.X, ExitCard.Y]), "Esc opened the exit panel");
        Assert.True(PieceAt(shots[1], 4, 1, 5, 3), "the board is not back in view");
    }

    [SkippableFact]
    public void EscDuringARewardedVideoClosesTheVideo()
    {
        var display = x.Require();
        // The like already used, so the question offers the video once one has loaded.
        ScriptedRun.WriteRecord(DataDir, new SerializationData { statusEEA = 1, tutorial = true, movesBack = 0, facebook = true });
        var shots = ScriptedRun.Shots(display, _dir, DataDir, string.Join("; ",
            "wait 300", "key undo", "wait 40", $"tap {Offer.X} {Offer.Y}", "wait 60", "SHOT",
            "key back", "wait 60", "SHOT"), output);

        // The video covers the board; after Esc the board shows again, with neither the video nor the exit panel.
        Assert.False(PieceAt(shots[0], 4, 1, 5, 3), "no video covered the board");
        Assert.True(PieceAt(shots[1], 4, 1, 5, 3), "Esc did not close the video");
        Assert.False(IsCardWhite(shots[1][ExitCard.X, ExitCard.Y]), "Esc opened the exit panel");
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
