namespace Tessellux.Levels.Tool.Generating;

/// <summary>How many cells of each tile code 0..12 one board is to hold.</summary>
public sealed record Budget(string Name, int Rows, int Columns, int[] Counts)
{
    public int Whites => Counts[1] + Counts[2] + Counts[3] + Counts[4] + Counts[5];

    public int Cells => Rows * Columns;

    public override string ToString() => $"{Name} {Rows}x{Columns}: {string.Join(' ', Counts)}";
}
