using System.Numerics;

namespace Tessellux.Desktop.Rendering;

/// <summary>Points of the unit circle split in n equal steps from angle 0, worked out once per n.</summary>
public static class UnitCircle
{
    private static readonly Dictionary<int, Vector2[]> Tables = [];

    /// <summary>(cos, sin) of i · 2π / n for i from 0 to n − 1.</summary>
    public static Vector2[] Get(int n)
    {
        if (Tables.TryGetValue(n, out var table))
        {
            return table;
        }

        table = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (2 * MathF.PI / n));
            table[i] = new Vector2(cos, sin);
        }
        Tables.Add(n, table);
        return table;
    }
}
