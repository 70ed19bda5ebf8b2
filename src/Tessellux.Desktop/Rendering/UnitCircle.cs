using System.Numerics;

namespace Tessellux.Desktop.Rendering;

/// <summary>Points of the unit circle split in n equal steps from angle 0, worked out once per n.</summary>
/// <remarks>Every count a curve can ask for is made up front, so a shape growing on screen never allocates a table.</remarks>
public static class UnitCircle
{
    private const int MostSegments = 96;
    // Indexed by n: every shape of a frame asks for a table, so the common ones skip a hash look-up.
    private static readonly Vector2[][] Tables = Build();
    private static readonly Dictionary<int, Vector2[]> Others = [];

    private static Vector2[][] Build()
    {
        var tables = new Vector2[MostSegments + 1][];
        for (var n = 3; n <= MostSegments; n++)
        {
            tables[n] = Make(n);
        }

        return tables;
    }

    /// <summary>(cos, sin) of i · 2π / n for i from 0 to n − 1.</summary>
    public static Vector2[] Get(int n)
    {
        if (n is >= 3 and <= MostSegments)
        {
            return Tables[n];
        }

        if (!Others.TryGetValue(n, out var table))
        {
            table = Make(n);
            Others.Add(n, table);
        }
        return table;
    }

    private static Vector2[] Make(int n)
    {
        var table = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (2 * MathF.PI / n));
            table[i] = new Vector2(cos, sin);
        }
        return table;
    }
}
