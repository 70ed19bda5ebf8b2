using System.Numerics;
using Tessellux.Background;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Levels;
using Tessellux.Rules;
using Tessellux.Save;

namespace Tessellux.Board;

/// <summary>Turns a tile grid into tile objects fitted to the screen and keeps them in step with the rules.</summary>
/// <remarks>Keeps no copy of the grid: only the object standing in each cell.</remarks>
public sealed class BoardManager : Component
{
    private const string DowngradeTrigger = "downgrade";
    private const int RestoredTile = 13;

    private readonly List<ParticleEffect> _effectScratch = [];

    public PlayerController? playerController;

    /// <summary>Asked for the episode's background after each board is built.</summary>
    public BackgroundManager? backgroundManager;

    /// <summary>Effect that takes a destroyed white tile's place, one per episode.</summary>
    public Template[] destroyTileTemplates = [];

    /// <summary>One template per tile code 0 to 12; entry 0 stands in empty cells.</summary>
    public Template[] tileTemplates = [];

    /// <summary>The object in each cell of the current board; null before the first board.</summary>
    public SceneObject[,]? currentTileBoard;

    /// <summary>White-tile pictures, index = passes − 1.</summary>
    public Picture[] tileSprites = [];

    /// <summary>Width (x) and height (y) in world units that a board must fit in.</summary>
    public Vector2 workspaceSize;

    public Vector3 tileScale;

    protected override void Awake() =>
        workspaceSize = BoardLayout.Workspace(World.Device.ScreenWidth, World.Device.ScreenHeight);

    /// <summary>Replaces the shown board by one object per cell of the fresh grid and puts the piece on its start.</summary>
    public void SetCurrentLevelBoard(int[,] tiles)
    {
        if (currentTileBoard is not null)
        {
            foreach (var tile in currentTileBoard)
            {
                Destroy(tile);
            }
        }

        int rows = tiles.GetLength(0), columns = tiles.GetLength(1);
        var step = BoardLayout.CellSize(workspaceSize, rows, columns);
        var boardSize = BoardLayout.BoardSize(rows, columns, step);
        currentTileBoard = new SceneObject[rows, columns];
        tileScale = new Vector3(step / (float)BoardLayout.UnitsPerWorldUnit - 0.01f);
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var position = BoardLayout.CellPosition(boardSize, step, i, j);
                var code = tiles[i, j];
                if (code == 7)
                {
                    playerController?.SetPlayerParameters(tiles, step, i, j);
                }

                var tile = Instantiate(tileTemplates[code], Owner, position);
                tile.LocalScale = tileScale;
                if (code is 11 or 12)
                {
                    for (var child = 1; child <= 4; child++)
                    {
                        tile.GetChild(child).LocalScale = tileScale;
                    }
                }

                currentTileBoard[i, j] = tile;
            }
        }

        backgroundManager?.SetRandomBackground();
    }

    /// <summary>Shows a cell's new code: 1 to 12 a white tile's passes, 0 destroyed, 13 restored with one pass.</summary>
    public void UpdateTile(int x, int y, int value)
    {
        var board = currentTileBoard!;
        var current = board[x, y];
        if (value is >= 1 and < RestoredTile)
        {
            var renderer = current.GetComponentInTree<PictureRenderer>();
            if (renderer is not null && value <= tileSprites.Length)
            {
                renderer.Picture = tileSprites[value - 1];
            }

            current.GetComponentInTree<Animator>()?.SetTrigger(DowngradeTrigger);
            return;
        }

        SceneObject clone;
        if (value == 0)
        {
            var episode = Episodes.Of(SerializationData.currentData.lastLevel);
            clone = Instantiate(destroyTileTemplates[episode], Owner, current.Position);
            clone.GetChild(0).GetChild(0).LocalScale = tileScale;
        }
        else
        {
            clone = Instantiate(tileTemplates[1], Owner, current.Position);
        }

        clone.LocalScale = tileScale;
        Destroy(current);
        board[x, y] = clone;
    }

    /// <summary>Plays the effect on a teleport tile's own object.</summary>
    public void ShowTeleportParticle(int x, int y) => currentTileBoard![x, y].GetComponent<ParticleEffect>()?.Play();

    /// <summary>Plays a direct teleport tile's effect for a direction (the tile holds them Up, Right, Down, Left).</summary>
    public void ShowDirectTeleportParticle(int x, int y, int direction)
    {
        _effectScratch.Clear();
        currentTileBoard![x, y].GetComponentsInTree(_effectScratch);
        if (direction >= 0 && direction < _effectScratch.Count)
        {
            _effectScratch[direction].Play();
        }

        _effectScratch.Clear();
    }
}
