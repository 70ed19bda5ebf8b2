using Tessellux.Engine.Drawing;

namespace Tessellux.Desktop.Rendering;

/// <summary>Primitives drawn in the current frame, by kind: what a bare Raylib loop must draw to compare with the game.</summary>
public sealed class DrawStats
{
    /// <summary>Shape layers drawn, indexed by <see cref="ShapeKind"/> (glyph layers count as texts).</summary>
    public int[] Shapes { get; } = new int[Enum.GetValues<ShapeKind>().Length];

    /// <summary>Texts drawn: glyph layers and labels.</summary>
    public int Texts { get; set; }

    /// <summary>Particles drawn as one quad of their picture's baked sprite.</summary>
    public int Sprites { get; set; }

    /// <summary>Vertices submitted: shape corners and four a glyph.</summary>
    /// <summary>Still layers shown as one quad each, and the parts they hold.</summary>
    public int Layers { get; set; }

    public int LayerParts { get; set; }

    /// <summary>Still layers drawn into their textures this frame.</summary>
    public int LayersBuilt { get; set; }

    public int Vertices { get; set; }

    /// <summary>Batches flushed to the driver.</summary>
    public int Batches { get; set; }

    /// <summary>Draw calls in those batches: a new one at every texture or primitive mode change.</summary>
    public int DrawCalls { get; set; }

    public void Reset()
    {
        Array.Clear(Shapes);
        Texts = 0;
        Sprites = 0;
        Layers = 0;
        LayerParts = 0;
        LayersBuilt = 0;
        Vertices = 0;
        Batches = 0;
        DrawCalls = 0;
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

        if (Sprites > 0)
        {
            parts.Add($"Sprite={Sprites}");
        }

        if (Layers > 0)
        {
            parts.Add($"Layer={Layers} of {LayerParts} parts");
        }

        return string.Join(",", parts);
    }
}
