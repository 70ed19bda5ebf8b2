using System.Numerics;

namespace Tessellux.Board;

/// <summary>Where cells stand and how big they are, in single precision as the tiles and the piece both use it.</summary>
public static class BoardLayout
{
    /// <summary>Board units to one world unit.</summary>
    public const int UnitsPerWorldUnit = 100;

    /// <summary>Workspace (width x, height y, world units) for a screen of width w and height h pixels.</summary>
    public static Vector2 Workspace(int screenWidth, int screenHeight) =>
        new(9f / ((float)screenHeight / screenWidth), 8f);

    /// <summary>Cell size in whole board units: 100, or less (truncated) when the board does not fit.</summary>
    public static int CellSize(Vector2 workspace, int rows, int columns)
    {
        if (!(workspace.Y < rows || workspace.X < columns))
        {
            return UnitsPerWorldUnit;
        }

        return rows / workspace.Y > columns / workspace.X
            ? (int)(workspace.Y * UnitsPerWorldUnit / rows)
            : (int)(workspace.X * UnitsPerWorldUnit / columns);
    }

    /// <summary>(rows × step, columns × step): x is the board's height, y its width, in board units.</summary>
    public static Vector2 BoardSize(int rows, int columns, int step) => new(rows * step, columns * step);

    /// <summary>World position of a cell's centre; the board is centred on the origin, row 0 on top.</summary>
    public static Vector3 CellPosition(Vector2 boardSize, int step, int row, int column)
    {
        float s = step;
        var x = (s * 0.5f - boardSize.Y * 0.5f + (column * step)) / UnitsPerWorldUnit;
        var y = (boardSize.X * 0.5f - s * 0.5f - (row * step)) / UnitsPerWorldUnit;
        return new Vector3(x, y, 0f);
    }
}
