using System.Numerics;
using Tessellux.Board;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Tutorial;
using Tessellux.Ui;

namespace Tessellux.Rules;

/// <summary>
/// The player's piece: takes swipes, plays them through the board rules and shows them on the board, the top bar
/// and in sound. The rule state lives in one <see cref="BoardRules"/>, shared with the level tool.
/// </summary>
public sealed partial class PlayerController : Component
{
    private const string AlphaParameter = "alpha";

    private readonly BoardRules _rules = new();

    public BoardManager? boardManager;
    public UIManager? uiManager;
    public TutorialManager? tutorialManager;

    /// <summary>Set by the scene; the rules themselves never play it.</summary>
    public ParticleEffect? teleportParticle;

    public int[,] currentTileNumbers { get => _rules.currentTileNumbers; set => _rules.currentTileNumbers = value; }
    public int currentX { get => _rules.currentX; set => _rules.currentX = value; }
    public int currentY { get => _rules.currentY; set => _rules.currentY = value; }
    public int currentStep;
    public int currentProgress { get => _rules.currentProgress; set => _rules.currentProgress = value; }
    public int maxScore { get => _rules.maxScore; set => _rules.maxScore = value; }
    public Vector3 targetPosition;
    public bool routineWorks;

    /// <summary>x = rows × currentStep (height), y = columns × currentStep (width), in board units.</summary>
    public Vector2 boardSize;

    public bool[] teleportChecks => _rules.teleportChecks;
    public List<Vector2> tempNeigbors => _rules.tempNeigbors;
    public List<Vector2> lastMoves => _rules.lastMoves;
    public Vector2 startSwipePos;
    public bool canMove;
    public float minSwipeDistance = 50f;
    public bool swipeEnabled = true;
    public bool swipeUp = true;
    public bool startTileLook = true;

    /// <summary>The rules the piece plays by (read-only use by tools and tests).</summary>
    public BoardRules Rules => _rules;

    /// <summary>Takes the new board's grid, cell size and start cell, and puts the piece there at once.</summary>
    public void SetPlayerParameters(int[,] tiles, int size, int x, int y)
    {
        _rules.Load(tiles, x, y);
        currentStep = size;
        var scale = size / (float)BoardLayout.UnitsPerWorldUnit;
        Owner.LocalScale = new Vector3(scale);
        boardSize = BoardLayout.BoardSize(tiles.GetLength(0), tiles.GetLength(1), size);
        Owner.Position = CellPosition(x, y);
        SetAlpha(0, true);
        SetAlpha(2, true);
        startTileLook = true;
    }

    /// <summary>World position of a cell of the current board.</summary>
    public Vector3 CellPosition(int row, int column) => BoardLayout.CellPosition(boardSize, currentStep, row, column);

    private void SetAlpha(int animatorIndex, bool on) =>
        Owner.GetComponentInTree<Animator>(animatorIndex)?.SetBool(AlphaParameter, on);
}
