namespace Tessellux.Levels.Tool.Generating;

/// <summary>What a cell becomes while a walk is laid out.</summary>
internal enum CellKind : byte
{
    None,
    White,
    Blue,
    Start,
    Teleport,
    Direct,
}
