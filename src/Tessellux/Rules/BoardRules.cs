using System.Numerics;

namespace Tessellux.Rules;

/// <summary>
/// The move rules of a board: allowed moves, moves with jumps and teleports, the stuck check, the end of a
/// level and undo. Free of any engine type so that the piece and the level tool share one implementation.
/// </summary>
public sealed class BoardRules
{
    public int[,] currentTileNumbers = new int[0, 0];
    public int currentX;
    public int currentY;
    public int currentProgress;
    public int maxScore;
    public readonly bool[] teleportChecks = new bool[3];

    /// <summary>Queue of the stuck check (x = row, y = column); read from <see cref="_queueHead"/> on.</summary>
    public readonly List<Vector2> tempNeigbors = [];

    /// <summary>Cells left, oldest first (x = row, y = column).</summary>
    public readonly List<Vector2> lastMoves = [];

    private bool[,] _visited = new bool[0, 0];
    private int _queueHead;

    /// <summary>Takes over a fresh grid with the piece on (x, y); the grid object is kept, not copied.</summary>
    public void Load(int[,] tiles, int x, int y)
    {
        currentTileNumbers = tiles;
        currentX = x;
        currentY = y;
        currentProgress = 0;
        maxScore = 0;
        lastMoves.Clear();
        int rows = tiles.GetLength(0), columns = tiles.GetLength(1);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                if (tiles[r, c] is >= 1 and <= 5)
                {
                    maxScore++;
                }
            }
        }
    }

    /// <summary>Score percentage, single precision, truncated toward zero.</summary>
    public int Percent => (int)(currentProgress * 100f / maxScore);

    /// <summary>Reach of a tile code: 2 or 3 for direct teleports, 1 otherwise.</summary>
    public static int Reach(int code) => code is 11 or 12 ? code - 9 : 1;

    /// <summary>False until <see cref="Load"/> has handed over a grid: the piece stands on no cell before that.</summary>
    public bool HasBoard => currentTileNumbers.Length > 0;

    /// <summary>Whether a move in the given direction is allowed from the current cell; never before a board exists.</summary>
    public bool CheckDirection(Direction direction)
    {
        // A key can arrive on the game scene's first frame, before the catalogue's load has run.
        if (!HasBoard)
        {
            return false;
        }

        var k = Reach(currentTileNumbers[currentX, currentY]);
        int x = currentX, y = currentY;
        switch (direction)
        {
            case Direction.Up: x -= k; break;
            case Direction.Right: y += k; break;
            case Direction.Down: x += k; break;
            default: y -= k; break;
        }

        return IsTile(x, y);
    }

    /// <summary>Performs an allowed move; (x, y) is the neighbouring cell in the swipe direction.</summary>
    public MoveOutcome MovePlayer(int x, int y, IMoveEvents events)
    {
        var grid = currentTileNumbers;
        int fromX = currentX, fromY = currentY;
        lastMoves.Add(new Vector2(fromX, fromY));
        int targetX = x, targetY = y;
        var code = grid[fromX, fromY];
        if (code <= 5)
        {
            var left = code - 1;
            grid[fromX, fromY] = left;
            events.TileChanged(fromX, fromY, left);
            if (left == 0)
            {
                currentProgress++;
                events.TileDestroyed(fromX, fromY);
            }
        }
        else if (code is 11 or 12)
        {
            events.Jumped(fromX, fromY, JumpDirection(fromX, fromY, x, y));
            var reach = code - 9;
            targetX = fromX + reach * (x - fromX);
            targetY = fromY + reach * (y - fromY);
        }

        var teleported = false;
        var target = grid[targetX, targetY];
        if (target is >= 8 and <= 10 && FindPartner(targetX, targetY, target, out var px, out var py))
        {
            events.Teleported(targetX, targetY, px, py);
            targetX = px;
            targetY = py;
            teleported = true;
        }

        currentX = targetX;
        currentY = targetY;
        return new MoveOutcome(targetX, targetY, teleported, grid[fromX, fromY]);
    }

    /// <summary>The end-of-level check, run after every move.</summary>
    public LevelEnd CheckLevelEnd()
    {
        var canMove = CheckDirection(Direction.Up) || CheckDirection(Direction.Right)
            || CheckDirection(Direction.Down) || CheckDirection(Direction.Left);
        var onBlue = currentTileNumbers[currentX, currentY] is 6 or 7;
        if (canMove)
        {
            if (!onBlue || CheckNeighboringTiles())
            {
                return LevelEnd.Playing;
            }
        }
        else if (!onBlue)
        {
            return LevelEnd.LostOffBlue;
        }

        return currentProgress * 100f / maxScore > 79.0f ? LevelEnd.Won : LevelEnd.LostOnBlue;
    }

    /// <summary>Stuck check: true when some white tile can still be reached from the current cell.</summary>
    public bool CheckNeighboringTiles()
    {
        // The buffer follows the grid, also when a caller swaps the grid without Load.
        int rows = currentTileNumbers.GetLength(0), columns = currentTileNumbers.GetLength(1);
        if (_visited.GetLength(0) != rows || _visited.GetLength(1) != columns)
        {
            _visited = new bool[rows, columns];
        }

        Array.Clear(_visited);
        tempNeigbors.Clear();
        _queueHead = 0;
        Array.Clear(teleportChecks);
        tempNeigbors.Add(new Vector2(currentX, currentY));
        while (_queueHead < tempNeigbors.Count)
        {
            var cell = tempNeigbors[_queueHead++];
            int r = (int)cell.X, c = (int)cell.Y;
            _visited[r, c] = true;
            var k = Reach(currentTileNumbers[r, c]);
            if (Expand(r - k, c) || Expand(r + k, c) || Expand(r, c - k) || Expand(r, c + k))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True for a white tile; otherwise queues the cell and, once per code, a teleport's partner.</summary>
    public bool CheckConcreteDirection(int x, int y)
    {
        var code = currentTileNumbers[x, y];
        if (code < 6)
        {
            return true;
        }

        if (code is >= 8 and <= 10 && !teleportChecks[code - 8])
        {
            int rows = currentTileNumbers.GetLength(0), columns = currentTileNumbers.GetLength(1);
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    if (currentTileNumbers[r, c] == code && (r != x || c != y))
                    {
                        teleportChecks[code - 8] = true;
                        tempNeigbors.Add(new Vector2(r, c));
                    }
                }
            }
        }

        tempNeigbors.Add(new Vector2(x, y));
        return false;
    }

    /// <summary>Takes the last move back on the grid and the score; false when there is nothing to undo.</summary>
    public bool MoveBack(IMoveEvents events)
    {
        if (lastMoves.Count == 0)
        {
            return false;
        }

        var cell = lastMoves[^1];
        lastMoves.RemoveAt(lastMoves.Count - 1);
        currentX = (int)cell.X;
        currentY = (int)cell.Y;
        var code = currentTileNumbers[currentX, currentY];
        if (code <= 4)
        {
            var raised = code + 1;
            currentTileNumbers[currentX, currentY] = raised;
            if (raised == 1)
            {
                currentProgress--;
                events.TileChanged(currentX, currentY, 13);
            }
            else
            {
                events.TileChanged(currentX, currentY, raised);
            }
        }

        return true;
    }

    private bool Expand(int x, int y) => IsTile(x, y) && !_visited[x, y] && CheckConcreteDirection(x, y);

    private bool IsTile(int x, int y) =>
        x >= 0 && y >= 0 && x < currentTileNumbers.GetLength(0) && y < currentTileNumbers.GetLength(1)
        && currentTileNumbers[x, y] >= 1;

    private static Direction JumpDirection(int fromX, int fromY, int x, int y)
    {
        if (x < fromX)
        {
            return Direction.Up;
        }

        if (y > fromY)
        {
            return Direction.Right;
        }

        return x == fromX ? Direction.Left : Direction.Down;
    }

    private bool FindPartner(int x, int y, int code, out int partnerX, out int partnerY)
    {
        int rows = currentTileNumbers.GetLength(0), columns = currentTileNumbers.GetLength(1);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                if (currentTileNumbers[r, c] == code && (r != x || c != y))
                {
                    partnerX = r;
                    partnerY = c;
                    return true;
                }
            }
        }

        partnerX = partnerY = -1;
        return false;
    }
}
