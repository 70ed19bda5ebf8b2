namespace Tessellux.Levels.Tool.Generating;

/// <summary>A designed grid with the walk it was derived from (a winning move list).</summary>
public sealed record DesignedBoard(int[,] Grid, string Moves);
