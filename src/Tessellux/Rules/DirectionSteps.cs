namespace Tessellux.Rules;

/// <summary>Row and column offsets of one step in a direction, and the move letters U R D L.</summary>
public static class DirectionSteps
{
    public static int RowStep(Direction direction) => direction switch
    {
        Direction.Up => -1,
        Direction.Down => 1,
        _ => 0,
    };

    public static int ColumnStep(Direction direction) => direction switch
    {
        Direction.Right => 1,
        Direction.Left => -1,
        _ => 0,
    };

    public static char Letter(Direction direction) => "URDL"[(int)direction];

    /// <summary>Parses one of U, R, D, L.</summary>
    public static bool TryParse(char letter, out Direction direction)
    {
        var index = "URDL".IndexOf(letter, StringComparison.Ordinal);
        direction = (Direction)Math.Max(index, 0);
        return index >= 0;
    }
}
