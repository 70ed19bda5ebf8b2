namespace Tessellux.Rules;

/// <summary>Result of the end-of-level check after a move.</summary>
public enum LevelEnd
{
    Playing,
    Won,
    LostOnBlue,
    LostOffBlue,
}
