namespace Tessellux.Levels;

/// <summary>The two kinds of catalogue boards; the kind's name prefixes the board's number.</summary>
public enum BoardKind
{
    Level,
    Tutorial,
}
