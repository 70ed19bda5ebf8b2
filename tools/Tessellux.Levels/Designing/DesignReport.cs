namespace Tessellux.Levels.Tool.Designing;

/// <summary>A teleport pair or a jump tile, and whether the board emptied of it can no longer be won (null: unknown).</summary>
public sealed record SpecialTile(string Label, bool? Needed);

/// <summary>
/// One allowed first move: whether the level can still be won after it (null: unknown) and, for a losing one,
/// the most moves the level can still go on without repeating a position (<see cref="Capped"/>: at least that many).
/// </summary>
public sealed record FirstMove(char Move, bool? Wins, int GoesOn, bool Capped);

/// <summary>What a designer wants to know about one board.</summary>
public sealed record DesignReport(string Name, int Rows, int Columns, int Whites)
{
    public IReadOnlyList<SpecialTile> Specials { get; init; } = [];

    /// <summary>Whether the board can be won with every special tile emptied; null when it has none or it is unknown.</summary>
    public bool? WinsWithoutSpecials { get; init; }

    /// <summary>Groups of tiles that steps alone cannot join.</summary>
    public int Islands { get; init; }

    public IReadOnlyList<FirstMove> FirstMoves { get; init; } = [];

    /// <summary>Share of positions that can no longer be won: of all reachable ones, or of a sample of random play's.</summary>
    public double LostShare { get; init; }

    public bool LostShareExact { get; init; }

    public int PositionsLooked { get; init; }

    /// <summary>Median of the moves random play still makes after the move that lost it; NaN when it never lost.</summary>
    public double AfterLoss { get; init; } = double.NaN;

    public int LossesLooked { get; init; }

    /// <summary>Steps of the stored line where some allowed move loses.</summary>
    public int LosingSteps { get; init; }

    public double WinningMovesPerStep { get; init; }

    /// <summary>Share of the stored line's moves that take the one before straight back.</summary>
    public double Reversals { get; init; }

    /// <summary>Random play's chance to win, and the standard error of the estimate.</summary>
    public double WinChance { get; init; }

    public double WinChanceError { get; init; }

    /// <summary>−log10 of <see cref="WinChance"/>.</summary>
    public double Difficulty => WinChance > 0 ? -Math.Log10(WinChance) : double.PositiveInfinity;

    /// <summary>The most overlapping other board (shape up to rotation and mirror) and the overlap.</summary>
    public string ClosestShape { get; init; } = "";

    public double ShapeOverlap { get; init; }

    /// <summary>Questions about positions the searches gave up on; every figure that rests on one is a bound.</summary>
    public int Unknowns { get; init; }

    /// <summary>Questions given up while sampling the win chance; they widen its error but do not bias it.</summary>
    public int SampleUnknowns { get; init; }

    /// <summary>A special tile is needed on its own, and emptying them all makes the board unwinnable.</summary>
    public bool SpecialsMatter => Specials.Count == 0 || (WinsWithoutSpecials == false && Specials.Any(s => s.Needed == true));

    /// <summary>Tiles are split by an empty row, column or gap that only a special tile crosses to a win.</summary>
    public bool GapForcesMechanic => Islands > 1 && WinsWithoutSpecials == false;

    /// <summary>The longest a losing first move lets the level go on; 0 when none loses.</summary>
    public int WorstFirstMove => FirstMoves.Where(m => m.Wins == false).Select(m => m.GoesOn).DefaultIfEmpty(0).Max();
}
