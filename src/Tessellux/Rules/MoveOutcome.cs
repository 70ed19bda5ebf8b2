namespace Tessellux.Rules;

/// <summary>Where a move ended, whether it teleported, and the code of the cell it left.</summary>
public readonly record struct MoveOutcome(int TargetX, int TargetY, bool Teleported, int CodeLeft);
