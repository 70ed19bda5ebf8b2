namespace Tessellux.Desktop.Bench;

/// <summary>The heaviest board: 11 × 11 with every tile code, so each kind of tile picture is drawn.</summary>
public static class BenchBoard
{
    public static int[,] Create()
    {
        var tiles = new int[11, 11];
        for (var r = 0; r < 11; r++)
        {
            for (var c = 0; c < 11; c++)
            {
                tiles[r, c] = 1 + (r * 3 + c) % 5;
            }
        }
        tiles[5, 5] = 7;
        (tiles[0, 0], tiles[10, 10], tiles[0, 10], tiles[10, 0]) = (6, 6, 6, 6);
        (tiles[2, 2], tiles[8, 8]) = (8, 8);
        (tiles[2, 8], tiles[8, 2]) = (9, 9);
        (tiles[5, 1], tiles[5, 9]) = (10, 10);
        (tiles[1, 5], tiles[9, 5]) = (11, 12);
        (tiles[3, 5], tiles[7, 5]) = (0, 0);
        return tiles;
    }

    /// <summary>Cells whose tiles carry teleport effects (codes 8 to 10) and direct-teleport effects (11, 12).</summary>
    public static readonly (int Row, int Column)[] Teleports = [(2, 2), (8, 8), (2, 8), (8, 2), (5, 1), (5, 9)];
    public static readonly (int Row, int Column)[] DirectTeleports = [(1, 5), (9, 5)];
}
