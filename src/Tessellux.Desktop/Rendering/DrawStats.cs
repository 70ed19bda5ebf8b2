using Tessellux.Engine.Drawing;

namespace Tessellux.Desktop.Rendering;

/// <summary>Primitives drawn in the current frame, by kind: what a bare Raylib loop must draw to compare with the game.</summary>
public sealed class DrawStats
{
    /// <summary>Shape layers drawn, indexed by <see cref="ShapeKind"/> (glyph layers count as texts).</summary>
    public int[] Shapes { get; } = new int[Enum.GetValues<ShapeKind>().Length];

    /// <summary>Texts drawn: glyph layers and labels.</summary>
    public int Texts { get; set; }

    public void Reset()
    {
        Array.Clear(Shapes);
        Texts = 0;
    }

    /// <summary>"kind=count" pairs of the non-zero counts, e.g. "RoundedRect=250,Circle=40,Text=130".</summary>
    public override string ToString()
    {
        var parts = new List<string>();
        for (var i = 0; i < Shapes.Length; i++)
        {
            if (Shapes[i] > 0 && (ShapeKind)i != ShapeKind.Glyph)
            {
                parts.Add($"{(ShapeKind)i}={Shapes[i]}");
            }
        }
        if (Texts > 0)
        {
            parts.Add($"Text={Texts}");
        }

        return string.Join(",", parts);
    }
}
