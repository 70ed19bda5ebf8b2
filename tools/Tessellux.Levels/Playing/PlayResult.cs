using Tessellux.Rules;

namespace Tessellux.Levels.Tool.Playing;

/// <summary>Where a replay left the board: the piece's cell, the score, how the level stands, the grid and the sounds.</summary>
public sealed record PlayResult(
    string Board,
    int Row,
    int Column,
    int Score,
    int MaxScore,
    int Percent,
    LevelEnd Outcome,
    int[,] Grid,
    IReadOnlyList<int> Sounds)
{
    /// <summary>playing, won, lost-on-blue or lost-off-blue.</summary>
    public string OutcomeName => Outcome switch
    {
        LevelEnd.Won => "won",
        LevelEnd.LostOnBlue => "lost-on-blue",
        LevelEnd.LostOffBlue => "lost-off-blue",
        _ => "playing",
    };
}
