using Tessellux.Board;
using Tessellux.Engine.Scenes;
using Tessellux.Levels;
using Tessellux.Save;

namespace Tessellux.Rules;

/// <summary>The level catalogue: builds a fresh grid for a board and hands it to the board builder.</summary>
public sealed class LevelManager : Component
{
    public BoardManager? boardManager;

    /// <summary>Board that the last load built, e.g. "Level12"; null before the first.</summary>
    public string? LoadedBoard { get; private set; }

    /// <summary>Raised after each load has built its board, with the fresh grid, before any move.</summary>
    public event Action<BoardKind, int[,]>? BoardLoaded;

    /// <summary>The level played last comes up first, whatever the tutorial state.</summary>
    protected override void Start() =>
        ScheduleLoad(BoardKind.Level, SerializationData.currentData.lastLevel + 1, 0);

    /// <summary>Builds board kind + number from its stored values; a board the catalogue lacks leaves the shown one.</summary>
    public void Load(BoardKind kind, int number)
    {
        var name = BoardCatalogue.NameOf(kind, number);
        if (!BoardCatalogue.TryGet(name, out var board))
        {
            return;
        }

        LoadedBoard = name;
        var grid = board.CreateGrid();
        boardManager?.SetCurrentLevelBoard(grid);
        BoardLoaded?.Invoke(kind, grid);
    }

    /// <summary>Runs <see cref="Load"/> after a delay in seconds.</summary>
    public void ScheduleLoad(BoardKind kind, int number, double seconds) => Schedule(seconds, () => Load(kind, number));
}
