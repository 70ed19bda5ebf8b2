namespace Tessellux;

/// <summary>Names that identify the game.</summary>
public static class GameInfo
{
    public const string Title = "Tessellux";
}
