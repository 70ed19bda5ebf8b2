using Tessellux.Levels.Tool.Playing;
using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Checking;

/// <summary>Replays stored solutions through the whole game scene (touch input, piece, panels).</summary>
public static class SceneReplay
{
    /// <summary>One message per board whose stored solution does not win in the scene.</summary>
    public static List<string> Check(IReadOnlyList<BoardData> boards)
    {
        var failures = new List<string>();
        foreach (var board in boards)
        {
            // The scene loads boards from the embedded catalogue, so only boards equal to it can be replayed there.
            if (!BoardCatalogue.TryGet(board.Name, out var embedded) || !embedded.Cells.SequenceEqual(board.Cells))
            {
                failures.Add($"{board.Name}: not replayed in the game scene, it differs from the embedded board");
                continue;
            }

            var result = PlaySession.Play(board, board.Solution);
            if (result.Outcome != LevelEnd.Won)
            {
                failures.Add($"{board.Name}: stored solution ends {result.OutcomeName} in the game scene ({result.Percent}%)");
            }
        }

        return failures;
    }
}
