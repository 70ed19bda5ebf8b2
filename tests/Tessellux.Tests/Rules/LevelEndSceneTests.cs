using Tessellux.Rules;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Rules;

/// <summary>How boards end when played through the scene: the outcome, the panel over the board and its sound.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class LevelEndSceneTests
{
    // Level27's upper half: the finish is reached only through teleport 8 from (3, 4); the whites left stand beyond
    // teleport 9, so the stuck check must follow both pairs.
    private const string Level27Beyond =
        "0 0 0 0 6 0 0 0 0 / 0 0 0 0 8 0 0 0 0 / 0 0 0 0 0 0 0 0 0 / 0 0 0 7 8 0 0 0 0 / 0 0 0 0 9 0 0 0 0 / "
        + "0 0 0 0 0 0 0 0 0 / 0 1 2 2 9 1 2 1 0 / 2 3 2 1 1 2 3 2 1 / 0 0 0 0 1 0 0 0 0 / 0 0 0 0 0 0 0 0 0";

    // The same with the only white tile cut off from the pairs.
    private const string Level27CutOff =
        "1 0 0 0 6 0 0 0 0 / 0 0 0 0 8 0 0 0 0 / 0 0 0 0 0 0 0 0 0 / 0 0 0 7 8 0 0 0 0 / 0 0 0 0 9 0 0 0 0 / "
        + "0 0 0 0 0 0 0 0 0 / 0 0 0 0 9 0 0 0 0";

    // A snake of one-pass whites from the start to a finish tile, plus whites that cannot be reached.
    internal static readonly string Win53Of67 = Snake(finishColumn: 6, cutOffInLastRow: 3);
    private static readonly string Lose52Of67 = Snake(finishColumn: 5, cutOffInLastRow: 4);
    internal static readonly string SnakeMoves53 = "RRRRRRRRRRDDLLLLLLLLLLDDRRRRRRRRRRDDLLLLLLLLLLDDRRRRRR";

    public static TheoryData<string, string, LevelEnd, int> Cases => new()
    {
        { "7 1", "RL", LevelEnd.Won, 100 },
        { "7 1 6", "RR", LevelEnd.Won, 100 },
        { Level27Beyond, "RU", LevelEnd.Playing, 0 },
        { Level27CutOff, "RU", LevelEnd.LostOnBlue, 0 },
        { Win53Of67, SnakeMoves53, LevelEnd.Won, 79 },
        { Lose52Of67, SnakeMoves53[..^1], LevelEnd.LostOnBlue, 77 },
        { "7 1 1 0 1", "RR", LevelEnd.LostOffBlue, 33 },
        { "7 1 1 1 1 1 6 1", "RRRRRR", LevelEnd.Playing, 83 }, // on blue beside a white: goes on above 79
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BoardEndsAsTheRulesSay(string grid, string moves, LevelEnd outcome, int percent)
    {
        using var game = new GameHarness();
        game.LoadGrid(grid);

        game.Play(moves);

        Assert.Equal(outcome, game.Ui.levelOutcome);
        Assert.Equal(percent, game.Ui.TopProgress);
        Assert.Equal(outcome != LevelEnd.Playing, game.Ui.IsAnyPanelActive());
        Assert.Equal(outcome != LevelEnd.Playing, game.Ui.IsButtonBlocked);
        if (outcome == LevelEnd.Playing)
        {
            Assert.DoesNotContain(1, game.Sounds);
            Assert.DoesNotContain(2, game.Sounds);
        }
        else
        {
            Assert.Equal(outcome == LevelEnd.Won ? 1 : 2, game.Sounds[^1]);
        }
    }

    [Fact]
    public void AnOpenEndPanelTakesNoFurtherSwipes()
    {
        using var game = new GameHarness();
        game.LoadGrid("7 1 6 6");
        game.Play("RR");
        Assert.Equal(LevelEnd.Won, game.Ui.levelOutcome);
        Assert.True(game.Piece.CheckDirection(Direction.Right));

        game.Swipe(Direction.Right);

        Assert.Equal((0, 2), game.Cell);
    }

    // Rows of 11: the start and 10 whites, a link down at one end, 11 whites back, and so on; the last row holds
    // whites up to a finish tile; below an empty row, whites nobody can reach make up 67 in all.
    private static string Snake(int finishColumn, int cutOffInLastRow)
    {
        var rows = new List<string>
        {
            "7 1 1 1 1 1 1 1 1 1 1",
            "0 0 0 0 0 0 0 0 0 0 1",
            "1 1 1 1 1 1 1 1 1 1 1",
            "1 0 0 0 0 0 0 0 0 0 0",
            "1 1 1 1 1 1 1 1 1 1 1",
            "0 0 0 0 0 0 0 0 0 0 1",
            "1 1 1 1 1 1 1 1 1 1 1",
            "1 0 0 0 0 0 0 0 0 0 0",
            string.Join(' ', Enumerable.Range(0, 11).Select(c => c < finishColumn ? "1" : c == finishColumn ? "6" : "0")),
            "0 0 0 0 0 0 0 0 0 0 0",
            "1 1 1 1 1 1 1 1 1 1 1",
            string.Join(' ', Enumerable.Range(0, 11).Select(c => c < cutOffInLastRow ? "1" : "0")),
        };
        return string.Join(" / ", rows);
    }
}
