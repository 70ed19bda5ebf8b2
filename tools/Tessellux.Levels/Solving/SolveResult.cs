namespace Tessellux.Levels.Tool.Solving;

/// <summary>Outcome of a search: the best winning move list found (null when none exists) and its score.</summary>
public sealed record SolveResult(string? Moves, int Score, int MaxScore, long Nodes, bool Complete)
{
    public bool Winnable => Moves != null;

    public int Percent => MaxScore == 0 ? 0 : (int)(Score * 100f / MaxScore);
}
