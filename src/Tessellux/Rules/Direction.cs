namespace Tessellux.Rules;

/// <summary>The four move directions of the piece.</summary>
public enum Direction
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
